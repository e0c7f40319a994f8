/*
 * Checks the order in which world renderers reach the frame, and when the draw list is built at
 * all. Load creates a scene of circles whose red channel encodes their letter, and Drawn steps the
 * host and decodes the last frame back into a string, so an expected order reads as a word.
 * Renderers sort by SortingOrder first and creation second. Two tests bypass Drawn and call the
 * runtime directly, to separate building the list from running a frame.
 */
using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Testing.Hosting;

namespace Rinkside.Engine.Tests.Rendering;

public sealed class DrawOrderTests
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Filled by Load while the scene is built, so that tests can change a renderer by its letter
    /// afterwards.
    /// </summary>
    private readonly Dictionary<string, ShapeRenderer> _shapes = new(StringComparer.Ordinal);

    /// <summary>Shapes named by a letter; each draws a circle whose red channel tells which one it is.</summary>
    private void Load(params (string Name, int Order)[] shapes)
    {
        _host.AddScene("s", scene =>
        {
            scene.CreateObject("camera").AddComponent<Camera>();
            foreach ((string name, int order) in shapes)
            {
                ShapeRenderer r = scene.CreateObject(name).AddComponent<ShapeRenderer>();
                r.Color = new Color(Tone(name), 0f, 0f);
                r.SortingOrder = order;
                _shapes[name] = r;
            }
        });
        _host.LoadScene("s");
    }

    /// <summary>
    /// Maps 'a' to 1/32, 'b' to 2/32 and so on; 'z' gives 26/32, so each lowercase letter stays
    /// within the colour range.
    /// </summary>
    private static float Tone(string name) => (name[0] - 'a' + 1) / 32f;

    private string Drawn()
    {
        _host.Step();
        var names = new List<char>();
        foreach (DrawCommand c in _host.Renderer.LastFrame)
        {
            if (c.Kind == DrawKind.Circle)
            {
                // Undoes Tone, rounding to absorb float error: red 3/32 gives 3, and 'a' - 1 + 3
                // is 'c'.
                names.Add((char)('a' - 1 + (int)MathF.Round(c.Color.R * 32f)));
            }
        }

        return new string(names.ToArray());
    }

    [Fact]
    public void World_draws_by_sorting_order_then_creation_and_follows_changes()
    {
        Load(("a", 5), ("b", -1), ("c", 5), ("d", 0), ("e", -1));
        // The orders are b -1, e -1, d 0, a 5, c 5, with ties falling in creation order.
        Assert.Equal("bedac", Drawn());

        _shapes["c"].SortingOrder = -3;
        Assert.Equal("cbeda", Drawn());

        _shapes["b"].Enabled = false;
        _shapes["d"].SceneObject.SetActive(false);
        Assert.Equal("cea", Drawn());

        // back in, each takes its creation place among equals
        _shapes["b"].Enabled = true;
        _shapes["d"].SceneObject.SetActive(true);
        _shapes["e"].SortingOrder = 5;
        // Now c is -3, b -1, d 0, and a and e share 5. Although e moved there last, a still
        // precedes it because it was created first.
        Assert.Equal("cbdae", Drawn());

        _shapes["a"].SceneObject.Destroy();
        Assert.Equal("cbde", Drawn());
    }

    [Fact]
    public void A_renderer_destroyed_during_the_frame_is_not_drawn_in_it()
    {
        Load(("a", 0), ("b", 0));
        _shapes["a"].SceneObject.Destroy();
        // Builds and renders without a step, so no end of frame has run since the destroy; the
        // builder itself has to leave the renderer out.
        _host.Runtime.BuildDrawList();
        _host.Renderer.Render(_host.Runtime.DrawList);

        Assert.Single(_host.Renderer.LastFrame, c => c.Kind == DrawKind.Circle);
    }

    [Fact]
    public void Frames_run_without_drawing_build_no_draw_list()
    {
        Load(("a", 0), ("b", 1));
        for (int i = 0; i < 3; i++)
        {
            _host.Runtime.RunFrame(HeadlessHost.FrameSeconds);
        }

        // RunFrame updates the scene but leaves the list empty; the explicit build below then adds
        // one command per circle.
        Assert.Equal(0, _host.Runtime.DrawList.Count);
        _host.Runtime.BuildDrawList();
        Assert.Equal(2, _host.Runtime.DrawList.Count);
    }

    [Fact]
    public void Many_renderers_in_reverse_creation_order_still_draw_sorted()
    {
        const int count = 300;
        _host.AddScene("many", scene =>
        {
            scene.CreateObject("camera").AddComponent<Camera>();
            for (int i = 0; i < count; i++)
            {
                ShapeRenderer r = scene.CreateObject($"r{i}").AddComponent<ShapeRenderer>();
                r.Size = new Vector2(1f + i, 1f);
                // Orders run from 300 for the first created down to 1 for the last, so the sort
                // must reverse the whole creation order.
                r.SortingOrder = count - i;
            }
        });
        _host.LoadScene("many");
        _host.Step();

        IReadOnlyList<DrawCommand> frame = _host.Renderer.LastFrame;
        Assert.Equal(count, frame.Count);
        for (int k = 1; k < frame.Count; k++)
        {
            // The last created is the widest and has the lowest order, so a correct frame starts
            // with the widest shape and narrows strictly.
            Assert.True(frame[k - 1].Dest.Width > frame[k].Dest.Width);
        }
    }
}
