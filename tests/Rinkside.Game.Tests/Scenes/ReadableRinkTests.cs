/*
 * Checks what the match shows by stepping the real scene and reading the draw commands of the
 * renderer's last frame. Each test builds its own MatchBoot, places the pointer or the puck, steps
 * the host, and compares the commands or a component's state with where the players are. The index
 * of a command in the list stands for draw order, and world positions go through a flip of the Y
 * axis before they are compared with drawn ones. GameManager.State is static, so the class joins
 * the Singletons collection, whose tests xUnit runs one after another.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Game.Control;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Tests.Scenes;

/// <summary>What the real match draws so the play can be read: own tracks and the hover mark.</summary>
[Collection("Singletons")]
public sealed class ReadableRinkTests
{
    [Fact]
    public void Every_own_track_is_drawn_end_to_end_under_the_players_and_no_opponent_track_is()
    {
        var match = new MatchBoot();
        // The test makes no step of its own, so the frame read here is one that building the match
        // has already drawn.
        IReadOnlyList<DrawCommand> frame = match.Host.Renderer.LastFrame;
        Camera camera = match.Host.Runtime.MainCamera!;
        // A lower index means drawn earlier and so underneath; a track must come before the first
        // shirt to lie under all the players.
        int firstPlayer = IndexOf(frame, c => c.Kind == DrawKind.Sprite && c.Texture!.Name.StartsWith("shirt_", StringComparison.Ordinal));
        Assert.True(firstPlayer >= 0, "players are drawn");

        IEnumerable<PlayerTrack> own = match.Teams.Friends.Select(f => f.player.track);
        IEnumerable<PlayerTrack> other = match.Teams.Enemies.Select(e => e.player.track);
        foreach (PlayerTrack track in own)
        {
            int line = LineAlong(frame, camera, track);
            Assert.True(line >= 0, $"the track at {track.CenterPos} is drawn end to end");
            Assert.True(line < firstPlayer, $"the track at {track.CenterPos} lies under the players");
        }

        Assert.All(other, track => Assert.True(LineAlong(frame, camera, track) < 0, $"no groove for the opponent's track at {track.CenterPos}"));
        // The loop above would miss marks that match no track, so the total is checked as well.
        Assert.Equal(6, match.Host.Find<TrackMarks>()!.Count);
    }

    [Fact]
    public void The_hover_mark_shows_the_player_a_press_would_grab_wherever_the_pointer_is()
    {
        var match = new MatchBoot();
        GrabHint hint = match.Host.Find<GrabHint>()!;
        InputManager input = match.Host.Find<InputManager>()!;
        var points = new List<Vector2>();
        // Seven columns by nine rows give 63 points. The bounds end in .71 and .61 so that
        // rounding in the repeated float additions does not drop the last column or row.
        for (float x = -2.7f; x <= 2.71f; x += 0.9f)
        {
            for (float y = -4.6f; y <= 4.61f; y += 1.15f)
            {
                points.Add(MatchBoot.OnRink(x, y));
            }
        }

        // halfway between two own players: a tie the roster order settles, for hint and grab alike
        int pairs = match.Teams.Friends.Count;
        int sampled = 0;
        // Indices past the grid points stand for pairs of neighbours in the roster, so the first
        // of them gives friends 0 and 1.
        for (int i = 0; i < points.Count + pairs; i++)
        {
            // The last press may have set players moving. Hover and grab are read one frame apart,
            // so a player still gliding could change the answer between the two; the midpoints are
            // also taken from the positions at rest.
            Assert.True(match.Host.StepUntil(() => match.Teams.Friends.All(f => f.player.playerRb!.Velocity.Length() < 1e-3f), 240), "the own players come to rest");
            match.Puck.Position = MatchBoot.OnRink(0f, 0f);
            match.Puck.Velocity = Vector2.Zero;
            Vector2 at = i < points.Count ? points[i] : Midway(match.Teams.Friends, i - points.Count);

            match.Host.SetPointerWorld(at, held: false);
            match.Host.Step();
            FriendPlayer? hinted = hint.First;
            Assert.Equal(hinted is null ? 0 : 1, hint.Shown);

            // The pointer stays at the same spot and only the button changes, so the grab must
            // pick the player just marked, or nobody when nothing was marked. SingleOrDefault
            // throws if the press grabs more than one.
            match.Host.SetPointerWorld(at, held: true);
            match.Host.Step();
            FriendPlayer? grabbed = input.grabMan.GetGrabbed().SingleOrDefault();
            Assert.True(hinted == grabbed, $"at {at}: the hover marked {Name(hinted)}, the press grabbed {Name(grabbed)}");
            Assert.Equal(0, hint.Shown);
            if (grabbed is not null)
            {
                sampled++;
            }

            // Letting go for one frame makes the next round start from a free pointer, so its
            // press is a new one.
            match.Host.SetPointerWorld(at, held: false);
            match.Host.Step();
        }

        // Two nulls also count as agreement, so without this minimum the test would pass even if
        // no point came near a player.
        Assert.True(sampled > 20, $"{sampled} of the points lay in some player's reach");
    }

    [Fact]
    public void The_hover_ring_is_drawn_on_the_player_and_fades_away_over_the_top_bar_and_in_a_goal_break()
    {
        var match = new MatchBoot();
        GrabHint hint = match.Host.Find<GrabHint>()!;
        FriendPlayer forward = match.Teams.Friends.OrderBy(f => Vector2.Distance(Flat(f.GetPosition()), MatchBoot.OnRink(0f, -1f))).First();
        // The pointer is set beside the player, about 0.36 units off, so a ring drawn at the
        // pointer would fail the position checks below.
        match.Host.SetPointerWorld(Flat(forward.GetPosition()) + new Vector2(0.3f, -0.2f), held: false);
        match.Host.Step();

        Assert.Same(forward, hint.First);
        Vector3 pixel = match.Host.Runtime.MainCamera!.WorldToScreenPoint(forward.GetPosition());
        DrawCommand ring = match.Host.Renderer.LastFrame.Single(c => c.Kind == DrawKind.Sprite && c.Texture!.Name == "grab_circle");
        Assert.Equal(pixel.X, ring.Dest.X, 0.5f);
        Assert.Equal(match.Host.Runtime.Screen.Height - pixel.Y, ring.Dest.Y, 0.5f);
        Assert.InRange(ring.Color.A, 0.2f, 0.8f);

        // the top bar takes the pointer: no field touch, no mark
        match.Host.SetPointer(new Vector2(match.Host.Runtime.Screen.Width / 2f, match.Host.Runtime.Screen.Height - 20f), held: false);
        match.Host.Step();
        Assert.Equal(0, hint.Shown);
        // A second frame shows that the mark stays away and was not just skipped once.
        match.Host.Step();
        Assert.Equal(0, hint.Shown);

        // back over the ice after frames with nothing to show: the ring comes back at once
        match.Host.SetPointerWorld(Flat(forward.GetPosition()) + new Vector2(0.3f, -0.2f), held: false);
        match.Host.Step();
        Assert.Same(forward, hint.First);
        Assert.Single(match.Host.Renderer.LastFrame, c => c.Kind == DrawKind.Sprite && c.Texture!.Name == "grab_circle");

        // The pointer rests on a player, so a missing mark must come from the goal break and not
        // from where the pointer is. The puck starts 0.1 short of the line at speed 6 and its
        // centre gets there in about 0.017 seconds.
        match.Host.SetPointerWorld(Flat(forward.GetPosition()), held: false);
        match.Puck.Position = MatchBoot.OnRink(0.6f, RinkBuilder.GoalLineY - 0.1f);
        match.Puck.Velocity = new Vector2(0f, 6f);
        Assert.True(match.Host.StepUntil(() => GameManager.State == GameState.Goal, 30), "the shot scores");
        match.Host.Step();
        Assert.Equal(0, hint.Shown);
        // Only translucent rings count as hover marks here; a grab_circle sprite with alpha 0.99
        // or more is let through.
        Assert.DoesNotContain(match.Host.Renderer.LastFrame, c => c.Kind == DrawKind.Sprite && c.Texture!.Name == "grab_circle" && c.Color.A < 0.99f);
    }

    [Fact]
    public void While_the_button_is_held_the_only_ring_is_on_the_grabbed_player()
    {
        var match = new MatchBoot();
        Camera camera = match.Host.Runtime.MainCamera!;
        InputManager input = match.Host.Find<InputManager>()!;
        FriendPlayer forward = match.Teams.Friends.OrderBy(f => Vector2.Distance(Flat(f.GetPosition()), MatchBoot.OnRink(1.5f, 0f))).First();
        // The offset (0.6, -0.8) is exactly one unit long, so at the start a ring centred on the
        // pointer would miss the 0.2 limit by far.
        Vector2 start = Flat(forward.GetPosition()) + new Vector2(0.6f, -0.8f);
        match.Host.SetPointerWorld(start, held: false);
        match.Host.Step();

        // a press held for half a second while the pointer drags the player down its line
        float unit = Vector2.Distance(Pixel(camera, Vector3.Zero), Pixel(camera, Vector3.UnitX));
        // The pointer moves 0.04 units a frame and ends 1.16 units below its start, while the same
        // player must stay grabbed throughout.
        for (int i = 0; i < 30; i++)
        {
            match.Host.SetPointerWorld(start + new Vector2(0f, -0.04f * i), held: true);
            match.Host.Step();
            FriendPlayer? grabbed = input.grabMan.GetGrabbed().SingleOrDefault();
            Assert.Same(forward, grabbed);
            List<DrawCommand> rings = match.Host.Renderer.LastFrame.Where(c => c.Kind == DrawKind.Sprite && c.Texture!.Name == "grab_circle").ToList();
            DrawCommand ring = Assert.Single(rings);
            // Dividing by the pixels in one world unit makes the limit independent of screen size:
            // at 100 pixels a unit, a ring 15 pixels off counts as 0.15 and passes.
            float off = Vector2.Distance(new Vector2(ring.Dest.X, ring.Dest.Y), Pixel(camera, forward.GetPosition())) / unit;
            Assert.True(off < 0.2f, $"frame {i}: the ring lies {off:0.00} units from the grabbed player");
        }
    }

    [Fact]
    public void Hovering_and_a_running_celebration_allocate_nothing_per_frame()
    {
        var match = new MatchBoot();
        GrabHint hint = match.Host.Find<GrabHint>()!;
        InputManager input = match.Host.Find<InputManager>()!;
        GoalCelebration celebration = match.Host.Find<GoalCelebration>()!;
        // Calling the component's own frame method directly keeps the rest of a host step out of
        // the measurement. The delegate is made before counting starts because creating it
        // allocates.
        Action hover = Frame(hint, "LateUpdate");
        Vector2 left = MatchBoot.OnRink(-1.5f, -1.2f), right = MatchBoot.OnRink(1.5f, -1.2f);
        match.Host.SetPointerWorld(left, held: false);
        match.Host.Step();

        // the pointer sweeps across the own half: the mark moves from player to player
        var marked = new HashSet<FriendPlayer>(16);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // The host is not stepped in this loop, so the cursor is written straight into the
            // input manager. Dividing by 119 makes the last of the 120 calls land exactly on the
            // right end.
            input.cursorPos = Vector2.Lerp(left, right, i / 119f);
            hover();
            marked.Add(hint.First!);
        }

        long hovering = GC.GetAllocatedBytesForCurrentThread() - before;

        match.Puck.Position = MatchBoot.OnRink(0.6f, RinkBuilder.GoalLineY - 0.1f);
        match.Puck.Velocity = new Vector2(0f, 6f);
        Assert.True(match.Host.StepUntil(() => celebration.Showing == GoalSide.Own, 40), "the shot scores");
        // One more full step lets the celebration get under way before its repeated frames are
        // measured.
        match.Host.Step();
        Action celebrate = Frame(celebration, "Update");
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            celebrate();
        }

        long celebrating = GC.GetAllocatedBytesForCurrentThread() - before;
        // The checks wait until both measurements are done, because their interpolated messages
        // allocate even when they pass.
        Assert.True(marked.Count >= 2, $"the sweep marked {marked.Count} players");
        // If the celebration had ended during the 30 calls, the zero would say nothing about a
        // running one.
        Assert.Equal(GoalSide.Own, celebration.Showing);
        Assert.Equal((0L, 0L), (hovering, celebrating));
    }

    /// <summary>
    /// Looks the method up by name among non-public instance methods, so renaming it or making it
    /// public breaks the lookup. It must take no arguments and return nothing to fit Action.
    /// </summary>
    private static Action Frame(object component, string method) =>
        component.GetType().GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .CreateDelegate<Action>(component);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// The remainder wraps the last player round to the first, so there are as many midpoints as
    /// players.
    /// </summary>
    private static Vector2 Midway(IReadOnlyList<FriendPlayer> friends, int i) =>
        (Flat(friends[i].GetPosition()) + Flat(friends[(i + 1) % friends.Count].GetPosition())) / 2f;

    private static string Name(FriendPlayer? player) => player is null ? "nobody" : $"the player at {player.GetPosition()}";

    /// <summary>The index of a line drawn from one end of the track to the other, or -1.</summary>
    private static int LineAlong(IReadOnlyList<DrawCommand> frame, Camera camera, PlayerTrack track)
    {
        // The direction counts: the line must start at SecondPos and end at FirstPos, each within
        // half a pixel. One drawn the other way round is not found.
        Vector2 a = Pixel(camera, track.SecondPos);
        Vector2 b = Pixel(camera, track.FirstPos);
        return IndexOf(frame, c => c.Kind == DrawKind.Line
            && Vector2.Distance(new Vector2(c.Dest.X, c.Dest.Y), a) < 0.5f
            && Vector2.Distance(c.Extra, b) < 0.5f);
    }

    private static Vector2 Pixel(Camera camera, Vector3 world)
    {
        // Screen points count Y up from the bottom while draw commands count it down from the top;
        // on a screen 800 high, a Y of 790 becomes 10.
        Vector3 s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, camera.Runtime.Screen.Height - s.Y);
    }

    private static int IndexOf(IReadOnlyList<DrawCommand> frame, Func<DrawCommand, bool> match)
    {
        for (int i = 0; i < frame.Count; i++)
        {
            if (match(frame[i]))
            {
                return i;
            }
        }

        return -1;
    }
}
