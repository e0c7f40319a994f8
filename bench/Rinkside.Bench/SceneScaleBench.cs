using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Players;
using Rinkside.Game.Scenes;
using Rinkside.Testing.Hosting;

namespace Rinkside.Bench;

/// <summary>
/// How a frame grows with the number of players: the match's own player template, spread on a grid
/// so that no two touch, each sliding along its track and turning every frame. Measured once as the
/// headless frame and once with the draw list built and handed to a renderer, as a window does.
/// </summary>
[IterationCount(15)]
[WarmupCount(3)]
public class SceneScaleBench
{
    private const string SceneName = "Scale";
    private const float FrameSeconds = Engine.Timing.Time.FrameSeconds;

    private HeadlessHost _host = null!;
    private readonly NullRenderer _renderer = new();

    [Params(12, 768)]
    public int Players { get; set; }

    [GlobalSetup]
    public void Build()
    {
        _host = new HeadlessHost(seed: 3);
        var templates = new MatchTemplates(_host.Runtime.Assets);
        int players = Players;
        _host.AddScene(SceneName, scene => Populate(scene, templates, players));
        _host.LoadScene(SceneName);
        for (int i = 0; i < 240; i++)
        {
            RenderedFrame();
        }
    }

    [Benchmark(Description = "headless frame")]
    public void Frame() => _host.Runtime.RunFrame(FrameSeconds);

    [Benchmark(Description = "frame + draw list")]
    public void RenderedFrame()
    {
        _host.Runtime.RunFrame(FrameSeconds);
        _host.Runtime.BuildDrawList();
        _renderer.Render(_host.Runtime.DrawList);
    }

    private static void Populate(Scene scene, MatchTemplates templates, int players)
    {
        int columns = (int)MathF.Ceiling(MathF.Sqrt(players));
        const float spacing = 3f;
        SceneObject cameraObject = scene.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(columns * spacing / 2f, columns * spacing / 2f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = columns * spacing;

        var moved = new List<HockeyPlayer>(players);
        for (int i = 0; i < players; i++)
        {
            var at = new Vector3(i % columns * spacing, i / columns * spacing, 0f);
            SceneTemplate template = i % 2 == 0 ? templates.FriendPlayer : templates.EnemyPlayer;
            SceneObject made = scene.Instantiate(template, at, Quaternion.Identity);
            TeamPlayer player = made.GetComponent<TeamPlayer>()!;
            player.SetTrack(SpawnTrack.Instantiate(scene, templates.ForwardTrack));
            moved.Add(player.player);
        }

        scene.CreateObject("Drive").AddComponent<Drive>().Players = moved;
    }

    /// <summary>Moves every player up and down its track and turns it, as the AI and the control do.</summary>
    private sealed class Drive : Component
    {
        public List<HockeyPlayer> Players = [];

        protected internal override void Update()
        {
            float phase = MathF.Sin(Time.FrameCount * 0.05f);
            for (int i = 0; i < Players.Count; i++)
            {
                HockeyPlayer p = Players[i];
                Vector3 centre = p.track.CenterPos;
                p.MoveTo(centre + new Vector3(0f, 2f * phase, 0f));
                p.LookAt(centre + new Vector3(phase, 1f, 0f));
            }
        }
    }

    private sealed class NullRenderer : IRenderer
    {
        public int Commands { get; private set; }

        public void Render(DrawList frame) => Commands = frame.Count;
    }
}
