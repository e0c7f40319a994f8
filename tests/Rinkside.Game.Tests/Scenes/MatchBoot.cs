using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Storage;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;
using Rinkside.Game.Services;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Scenes;

/// <summary>
/// The real game booted headless straight into the match scene: configured like the desktop host,
/// the match loaded, and the first two frames run so that both teams stand on the rink.
/// </summary>
internal sealed class MatchBoot
{
    public MatchBoot(int seed = 1, int width = 540, int height = 960, Rect? safeArea = null,
        Action<IPreferenceStore>? savedData = null, Action<MatchBoot>? beforeFirstFrame = null)
    {
        Host = new HeadlessHost(seed, width: width, height: height);
        if (safeArea is not null)
        {
            Host.Runtime.Screen.SetSize(width, height, safeArea);
        }

        savedData?.Invoke(Host.Store);
        RinksideGame.Configure(Host.Runtime);
        Host.LoadScene(MatchScene.Name);
        beforeFirstFrame?.Invoke(this);
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public GameManager Gm => GameManager.Instance!;

    public TeamsContainer Teams => Host.Find<TeamsContainer>()!;

    public RigidBody Puck => Gm.puck.PuckRb;

    public ItemsBase Items => ItemsBase.Instance!;

    /// <summary>A world point given relative to the rink's centre.</summary>
    public static Vector2 OnRink(float x, float y) => new(x, y + RinkBuilder.CenterY);

    /// <summary>
    /// Whether a point lies inside the boards' rounded outline. The line itself counts as inside, so a
    /// puck centre passes while the puck overlaps the boards by up to its radius.
    /// </summary>
    public static bool InsideBoards(Vector2 world)
    {
        float x = MathF.Abs(world.X);
        float y = MathF.Abs(world.Y - RinkBuilder.CenterY);
        float qx = x - (RinkBuilder.HalfWidth - RinkBuilder.CornerRadius);
        float qy = y - (RinkBuilder.HalfLength - RinkBuilder.CornerRadius);
        return qx > 0f && qy > 0f
            ? qx * qx + qy * qy <= RinkBuilder.CornerRadius * RinkBuilder.CornerRadius
            : x <= RinkBuilder.HalfWidth && y <= RinkBuilder.HalfLength;
    }

    /// <summary>Plays until the match has ended or the frames run out; true when it ended.</summary>
    public bool PlayToEnd(int maxFrames = 9000) => Host.StepUntil(() => GameManager.State == GameState.End, maxFrames);
}
