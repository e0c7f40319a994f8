/*
 * Plays short stretches of a match on a headless host and checks which sound effects the recording
 * audio received. Each test boots a match, places the puck or forces a state, steps frames until
 * something observable happens, then counts or compares the recorded plays. The kick-off whistle
 * is already on the record when the boot returns, so tests about contact sounds clear the record
 * before they look. The match state is read from GameManager's statics, which is why the class
 * sits in the Singletons collection.
 */
using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Audio;
using Rinkside.Game.Match;
using Rinkside.Game.Scenes;
using Rinkside.Game.Tests.Scenes;
using Rinkside.Testing.Services;

namespace Rinkside.Game.Tests.Audio;

[Collection("Singletons")]
public sealed class MatchSoundsTests
{
    [Fact]
    public void The_kick_off_whistles_a_goal_sounds_the_horn_once_and_the_resume_whistles_again()
    {
        var match = new MatchBoot();
        RecordingAudio audio = match.Host.Audio;
        Assert.Equal(1, audio.CountOf((int)Sfx.Whistle));
        Assert.Equal(0, audio.CountOf((int)Sfx.Horn));

        // The puck starts 0.1 short of the goal line and moves towards it at 6 units/s, so it
        // crosses within the 30 frames allowed.
        match.Puck.Position = MatchBoot.OnRink(0.6f, RinkBuilder.GoalLineY - 0.1f);
        match.Puck.Velocity = new Vector2(0f, 6f);
        Assert.True(match.Host.StepUntil(() => GameManager.State == GameState.Goal, 30), "the shot scores");
        // Ten more frames inside the goal break would expose a horn that repeats on each frame of
        // the state.
        match.Host.Step(10);
        Assert.Equal(1, audio.CountOf((int)Sfx.Horn));
        Assert.Equal(1, audio.CountOf((int)Sfx.Whistle));

        Assert.True(match.Host.StepUntil(() => GameManager.State == GameState.Play, 120), "play resumes");
        // The counts are taken one frame after the change to Play, so a sound made in that next
        // frame is included.
        match.Host.Step();
        Assert.Equal(1, audio.CountOf((int)Sfx.Horn));
        Assert.Equal(2, audio.CountOf((int)Sfx.Whistle));
        Assert.Equal(0, audio.CountOf((int)Sfx.FinalWhistle));
    }

    [Fact]
    public void The_end_of_the_match_blows_the_final_whistle_once()
    {
        var match = new MatchBoot();
        GameManager.ForceGameOver();
        Assert.True(match.Host.StepUntil(() => GameManager.State == GameState.End, 10));
        // The long run after the end shows that neither whistle repeats while the match stays
        // over.
        match.Host.Step(120);

        Assert.Equal(1, match.Host.Audio.CountOf((int)Sfx.FinalWhistle));
        Assert.Equal(1, match.Host.Audio.CountOf((int)Sfx.Whistle));
    }

    [Fact]
    public void A_stick_hit_sounds_louder_and_higher_the_faster_the_puck()
    {
        float[] speeds = [2f, 6f, 14f];
        var hits = new List<AudioPlay>();
        foreach (float speed in speeds)
        {
            // A new match for each speed keeps the earlier hit's movement of puck and players out
            // of the next measurement.
            var match = new MatchBoot();
            Vector2 blade = BladeCentre(match.Teams.friends[0].player.movable);
            match.Host.Audio.Clear();
            // The start is the same 0.55 units left of the blade's centre each time, which leaves
            // speed as the only difference between the hits.
            match.Puck.Position = blade - new Vector2(0.55f, 0f);
            match.Puck.Velocity = new Vector2(speed, 0f);
            Assert.True(match.Host.StepUntil(() => match.Host.Audio.CountOf((int)Sfx.Stick) > 0, 30), $"a puck at {speed} u/s sounds on the stick");
            hits.Add(First(match.Host.Audio, Sfx.Stick));
        }

        // Neighbours are compared strictly, 6 against 2 and 14 against 6, so a volume or pitch
        // that levels off within this range fails.
        for (int i = 1; i < hits.Count; i++)
        {
            Assert.True(hits[i].Volume > hits[i - 1].Volume, $"volume at {speeds[i]} u/s: {hits[i].Volume}, at {speeds[i - 1]} u/s: {hits[i - 1].Volume}");
            Assert.True(hits[i].Pitch > hits[i - 1].Pitch, $"pitch at {speeds[i]} u/s: {hits[i].Pitch}, at {speeds[i - 1]} u/s: {hits[i - 1].Pitch}");
        }

        Assert.All(hits, h => Assert.InRange(h.Volume, 0.05f, 1f));
    }

    /// <summary>The puck thrown from a rink point (relative to the centre) with a velocity, and what it must sound like.</summary>
    [Theory]
    [InlineData(2.5f, -1.95f, 6f, 0f, Sfx.Boards)]
    [InlineData(-2.5f, -1.95f, -9f, 0f, Sfx.Boards)]
    [InlineData(0.855f, -3.75f, 0f, -6f, Sfx.Post)]
    public void The_puck_knocks_on_the_boards_and_pings_on_a_post(float x, float y, float vx, float vy, Sfx expected)
    {
        var match = new MatchBoot();
        RecordingAudio audio = match.Host.Audio;
        // Without this the kick-off whistle would be Plays[0] and end the wait below before the
        // puck has moved.
        audio.Clear();
        match.Puck.Position = MatchBoot.OnRink(x, y);
        match.Puck.Velocity = new Vector2(vx, vy);

        Assert.True(match.Host.StepUntil(() => audio.Plays.Count > 0, 30), "the contact sounds");
        Assert.Equal((int)expected, audio.Plays[0].Id);
        Assert.InRange(audio.Plays[0].Volume, 0.2f, 1f);
    }

    [Fact]
    public void A_puck_that_only_touches_the_boards_makes_no_sound()
    {
        var match = new MatchBoot();
        RecordingAudio audio = match.Host.Audio;
        match.Puck.Position = MatchBoot.OnRink(RinkBuilder.HalfWidth - 0.2f, -1.95f);
        match.Puck.Velocity = new Vector2(0.3f, 0f);
        audio.Clear();

        // too slow to bounce: the puck stops against the boards
        Assert.True(match.Host.StepUntil(() => match.Puck.Velocity.X <= 0.01f, 15), "the puck meets the boards");
        match.Host.Step();
        // The puck started at HalfWidth - 0.2, so this demands at least 0.01 of travel towards the
        // boards and rules out a puck that stopped where it was put.
        Assert.True(match.Puck.Position.X >= RinkBuilder.HalfWidth - 0.19f, $"the puck at {match.Puck.Position} leans on the boards");
        Assert.Equal(0, audio.CountOf((int)Sfx.Boards));
    }

    /// <summary>
    /// Shifts the stick's position by the collider's X offset along the stick's own right axis, so
    /// the result follows the stick's rotation. The offset's Y and the object's scale do not enter
    /// it.
    /// </summary>
    private static Vector2 BladeCentre(SceneObject body)
    {
        SceneObject stick = body.FindChild("Stick")!;
        BoxCollider blade = stick.GetComponent<BoxCollider>()!;
        Vector3 along = stick.Transform.Right;
        Vector3 at = stick.Transform.Position + (along * blade.Offset.X);
        return new Vector2(at.X, at.Y);
    }

    private static AudioPlay First(RecordingAudio audio, Sfx sfx) => audio.Plays.First(p => p.Id == (int)sfx);
}
