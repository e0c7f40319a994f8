/*
 * Checks a whole match booted through MatchBoot in wide and tall windows: the rink lies across a
 * landscape window and stands upright otherwise. Rink positions go through MatchBoot.OnRink to the
 * world and then through the match camera to pixels, and ScreenBox gathers the corners into one
 * rectangle. Other tests go the opposite way, from a pixel to the world through the pointer, or
 * play the same drag in both layouts and compare the outcome. Screen and pointer coordinates have
 * y up, while draw commands have y down.
 */
using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Ui;
using Rinkside.Game.Control;
using Rinkside.Game.Field;
using Rinkside.Game.Scenes;
using Rinkside.Game.Tests.Scenes;

namespace Rinkside.Game.Tests.Field;

/// <summary>
/// Shares its collection with FittingTests, so xUnit does not run the two classes side by side.
/// </summary>
[Collection("Singletons")]
public sealed class LandscapeTests
{
    private const float IceHalfWidth = RinkBuilder.HalfWidth;
    private const float IceHalfLength = RinkBuilder.HalfLength;

    [Theory]
    [InlineData(1280, 720, 0.55f)]
    [InlineData(1920, 1080, 0.55f)]
    [InlineData(1600, 900, 0.55f)]
    [InlineData(1366, 768, 0.55f)]
    [InlineData(1024, 768, 0.55f)]
    // wider than the rink's own shape: the height bounds it, and the sides stay empty
    [InlineData(2560, 1080, 0.42f)]
    // a tablet held sideways with a camera notch at the top: the bar moves down, and the rink with it
    [InlineData(2400, 1080, 0.38f, 80)]
    public void A_landscape_window_shows_the_rink_across_it_large_and_below_the_bar(int width, int height, float minShare, int topInset = 0)
    {
        // With y up, shortening the height takes the inset off the top of the window and leaves
        // the bottom edge at 0.
        var match = new MatchBoot(width: width, height: height, safeArea: new Rect(0f, 0f, width, height - topInset));
        Camera camera = match.Gm.mainCamera;
        Rect bar = match.Host.Scene.Find("TopBar")!.GetComponent<RectTransform>()!.ScreenRect;

        Rect ice = ScreenBox(camera, IceHalfWidth, IceHalfLength);
        Assert.True(ice.Width > ice.Height, $"the rink stands upright: {ice}");
        // The bar's Y is its lower edge, so ice.YMax must not exceed it. Touching the bar or a
        // window edge still passes.
        Assert.True(ice.X >= 0f && ice.XMax <= width && ice.Y >= 0f && ice.YMax <= bar.Y, $"ice {ice} leaves the window below the bar {bar}");
        // A share of the whole window, including the bar and the inset: 0.55 at 1280 x 720 means
        // about 507,000 of 921,600 pixels.
        float share = ice.Width * ice.Height / (width * height);
        Assert.True(share >= minShare, $"the rink covers {share:P0} of {width}x{height}");

        // the user's goal on the left, the user's left hand towards the top
        Vector3 own = camera.WorldToScreenPoint(new Vector3(MatchBoot.OnRink(0f, -RinkBuilder.GoalLineY), 0f));
        Vector3 theirs = camera.WorldToScreenPoint(new Vector3(MatchBoot.OnRink(0f, RinkBuilder.GoalLineY), 0f));
        Vector3 left = camera.WorldToScreenPoint(new Vector3(MatchBoot.OnRink(-IceHalfWidth, 0f), 0f));
        Assert.True(own.X < width / 2f && theirs.X > width / 2f, $"own goal at {own}, opponent goal at {theirs}");
        // The left boards lie at negative rink x; on a turned rink they must appear above its
        // centre, which rules out a turn in the wrong direction.
        Assert.True(left.Y > ice.Center.Y, $"the user's left boards at {left}");
    }

    /// <summary>
    /// The 1000 x 1000 case pins the limit: equal sides do not count as landscape.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1000, 1000)]
    [InlineData(400, 1400)]
    [InlineData(1080, 2340)]
    public void A_window_as_tall_as_wide_or_taller_keeps_the_rink_upright(int width, int height)
    {
        var match = new MatchBoot(width: width, height: height);
        Camera camera = match.Gm.mainCamera;

        Assert.False(camera.GetComponent<ResponsiveScreen>()!.IsTurned);
        Assert.Equal(0f, camera.Transform.EulerZ, 3);
        Rect ice = ScreenBox(camera, IceHalfWidth, IceHalfLength);
        Assert.True(ice.Height > ice.Width, $"the rink lies across: {ice}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void A_press_on_the_drawn_puck_lands_on_the_puck(int width, int height)
    {
        var match = new MatchBoot(width: width, height: height);
        // off the centre spot, so a fault that mirrors or swaps the axes cannot land on it by chance
        match.Puck.Position = MatchBoot.OnRink(1.7f, -2.9f);
        // A frame has to run after the puck is placed, so that LastFrame shows it there.
        match.Host.Step();
        TextureAsset puckArt = match.Gm.puck.GetComponent<SpriteRenderer>()!.Sprite!.Texture;
        // The puck is recognised by its texture, and Single fails if no sprite or more than one
        // uses it.
        DrawCommand drawn = Assert.Single(match.Host.Renderer.LastFrame, c => c.Kind == DrawKind.Sprite && c.Texture == puckArt);

        // the renderer's pixels have y down; the pointer's have y up
        match.Host.SetPointer(new Vector2(drawn.Dest.X, height - drawn.Dest.Y), held: false);
        // Lets the input manager take in the new pointer position before the cursor is read.
        match.Host.Step();
        Vector3 cursor = match.Host.Find<InputManager>()!.GetCursorPosition();

        // PixelsPerUnit differs with the window and its layout, so the tolerance is set in pixels
        // and converted: at 50 pixels per unit, two pixels are 0.04 units.
        float onePixel = 1f / match.Gm.mainCamera.PixelsPerUnit;
        Assert.True(Vector2.Distance(new Vector2(cursor.X, cursor.Y), match.Puck.Position) < 2f * onePixel,
            $"pointer at the drawn puck maps to {cursor}, the puck is at {match.Puck.Position}");
    }

    [Fact]
    public void A_drag_across_the_rink_plays_the_same_in_a_portrait_and_a_landscape_window()
    {
        (Vector2 Puck, Vector3[] Players) Play(int width, int height)
        {
            var match = new MatchBoot(width: width, height: height);
            // from behind the centre spot through it towards the top goal, as a press held on the ice
            for (int frame = 0; frame < 90; frame++)
            {
                // The pointer travels for 40 frames, from (0.4, -2.2) to (0, 1) on the rink, and
                // then rests there for the remaining frames so that the puck and players can
                // react. At frame 20, t is 0.5 and the pointer is at (0.2, -0.6).
                float t = Math.Min(1f, frame / 40f);
                // The target is given in world coordinates, so both windows get the same drag on
                // the ice although the pixels differ.
                match.Host.SetPointerWorld(MatchBoot.OnRink(0.4f - 0.4f * t, -2.2f + 3.2f * t), held: true);
                match.Host.Step();
            }

            // Friends come first and enemies after them in both runs, so equal indices stand for
            // the same player when the lists are compared.
            var players = new List<Vector3>();
            foreach (var friend in match.Teams.Friends)
            {
                players.Add(friend.Transform.Position);
            }

            foreach (var enemy in match.Teams.Enemies)
            {
                players.Add(enemy.Transform.Position);
            }

            return (match.Puck.Position, players.ToArray());
        }

        (Vector2 puck, Vector3[] players) = Play(540, 960);
        (Vector2 puckAcross, Vector3[] playersAcross) = Play(1280, 720);

        // Without this check the comparison below would also pass if the press were ignored in
        // both windows.
        Assert.True(Vector2.Distance(puck, MatchBoot.OnRink(0f, 0f)) > 0.5f, $"the drag never moved the puck: {puck}");
        Assert.True(Vector2.Distance(puck, puckAcross) < 0.01f, $"puck at {puck} upright, {puckAcross} across");
        // Must come before the loop, which uses the first list's length to index both.
        Assert.Equal(players.Length, playersAcross.Length);
        for (int i = 0; i < players.Length; i++)
        {
            Assert.True(Vector3.Distance(players[i], playersAcross[i]) < 0.01f, $"player {i} at {players[i]} upright, {playersAcross[i]} across");
        }
    }

    [Fact]
    public void A_window_turned_back_to_portrait_shows_the_rink_as_a_portrait_start_does()
    {
        // A match that starts in portrait supplies the expected values, so the test holds no
        // camera numbers of its own and follows changes to the layout.
        var upright = new MatchBoot(width: 540, height: 960);
        float uprightSize = upright.Gm.mainCamera.OrthographicSize;
        Vector3 uprightAt = upright.Gm.mainCamera.Transform.Position;

        var match = new MatchBoot(width: 1280, height: 720);
        Camera camera = match.Gm.mainCamera;
        // Makes sure the camera really was turned; otherwise turning back would prove nothing.
        Assert.True(camera.GetComponent<ResponsiveScreen>()!.IsTurned);
        match.Host.Runtime.Screen.SetSize(540, 960);
        // One frame must be enough to undo the turn, the zoom and the shift.
        match.Host.Step();

        Assert.Equal(0f, camera.Transform.EulerZ, 3);
        Assert.Equal(uprightSize, camera.OrthographicSize, 4);
        // Compared without a tolerance: no remainder of the landscape position may stay behind.
        Assert.Equal(uprightAt, camera.Transform.Position);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void In_a_landscape_window_the_league_name_stands_beside_its_badge_inside_the_bar(int width, int height)
    {
        var match = new MatchBoot(width: width, height: height);
        Rect bar = Screen(match, "TopBar");
        Rect badge = Screen(match, "LeagueBadge");
        Rect name = Screen(match, "LeagueName");
        Rect score = Screen(match, "FriendScore");

        // Edges may touch but not overlap, which keeps the name between the badge on its left and
        // the score on its right.
        Assert.True(name.X >= badge.XMax && name.XMax <= score.X, $"name {name} between badge {badge} and score {score}");
        Assert.True(name.Y >= bar.Y && name.YMax <= bar.YMax, $"name {name} leaves the bar {bar}");
        // readable: type of at least 16 px even in a 720 px high window
        Text label = match.Host.Scene.Find("LeagueName")!.GetComponent<Text>()!;
        // The font size is in canvas units, and the canvas scale factor turns it into pixels: size
        // 32 at a factor of 0.5 would just reach 16.
        float pixels = label.FontSize * label.Canvas!.ScaleFactor;
        Assert.True(pixels >= 16f, $"the league's name is {pixels} px high");
    }

    /// <summary>
    /// A missing object or component ends the test with a null reference exception rather than a
    /// failed assertion.
    /// </summary>
    private static Rect Screen(MatchBoot match, string path) => match.Host.Scene.Find(path)!.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>The screen box of a rink rectangle of these half sizes around the rink's centre.</summary>
    private static Rect ScreenBox(Camera camera, float halfWidth, float halfLength)
    {
        // Starts from the extremes so that the first corner replaces both values.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (float sx in (float[])[-1f, 1f])
        {
            // All four corners are projected because a turned camera changes which of them is
            // lowest or leftmost on screen; projecting just two and assuming their order could
            // give a rectangle of negative size.
            foreach (float sy in (float[])[-1f, 1f])
            {
                Vector3 p = camera.WorldToScreenPoint(new Vector3(MatchBoot.OnRink(sx * halfWidth, sy * halfLength), 0f));
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }

        return Rect.FromMinMax(min, max);
    }
}
