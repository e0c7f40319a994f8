/*
 * Guards against garbage made per frame by the UI, the tweens and the renderer's command list. It
 * builds a canvas with labels, icons, a button and a slider, starts endless tweens on it and holds
 * the pointer down. After a warm-up it measures the bytes allocated over 120 further frames, which
 * must be exactly zero.
 */
using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Tweens;
using Rinkside.Engine.Ui;
using Rinkside.Testing.Hosting;

namespace Rinkside.Engine.Tests.Ui;

public sealed class AllocationTests
{
    [Fact]
    public void Steady_frames_with_running_tweens_and_a_busy_canvas_allocate_nothing()
    {
        var host = new HeadlessHost();
        var texture = new TextureAsset(1, "icon", "", 64, 64, missing: true);
        host.AddScene("busy", scene =>
        {
            SceneObject canvas = UiBuild.Canvas(scene, "ui");
            SceneObject panel = UiBuild.Panel(canvas, "panel", UiBuild.PanelColor, 30f);
            panel.AddComponent<CanvasGroup>();
            for (int i = 0; i < 8; i++)
            {
                var at = new Vector2(40f, -40f - i * 120f);
                UiBuild.Label(panel, $"label{i}", i % 2 == 0 ? "<color=#FFCC00>Gold</color> League" : "plain text", 40f,
                    TextAlign.Left, new Vector2(0f, 1f), at, new Vector2(600f, 100f));
                UiBuild.Image(panel, $"icon{i}", new Sprite(texture), new Vector2(1f, 1f), at with { X = -40f }, new Vector2(100f, 100f))
                    .PreserveAspect = true;
            }

            UiBuild.Button(panel, "play", null, "PLAY", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(500f, 160f));
            UiBuild.Slider(panel, "volume", new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(600f, 40f));
        });
        host.LoadScene("busy");
        SceneObject panelObject = host.Scene.Find("panel")!;
        Text label = host.Scene.Find("label0")!.GetComponent<Text>()!;
        panelObject.Transform.TweenScale(0.9f, 0.4f).SetLoops(-1, LoopType.Yoyo);
        label.TweenFade(0.2f, 0.3f).SetLoops(-1, LoopType.Yoyo);
        panelObject.GetComponent<CanvasGroup>()!.TweenFade(0.5f, 0.7f).SetLoops(-1, LoopType.Yoyo);
        // The empty callback is static and captures nothing, so the test itself adds no allocation
        // when the sequence replays it.
        host.Runtime.Tweens.Sequence(panelObject)
            .Append(host.Scene.Find("play")!.Transform.TweenLocalMoveY(30f, 0.2f))
            .AppendInterval(0.1f)
            .AppendCallback(static () => { })
            .SetLoops(-1);
        // hold the pointer on the slider so the drag runs every frame
        host.SetPointer(new Vector2(270f, 220f), held: true);

        // The warm-up is 2 s of game time, longer than the slowest yoyo's way there and back (2 ×
        // 0.7 s). One-time costs such as first calls and growing buffers thus fall before the
        // measurement.
        host.Step(120);
        // The counter covers this thread only, so work by other tests in parallel does not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero bytes would mean little if nothing was drawn or animated, so these two checks prove
        // that the frames did work.
        Assert.True(host.Renderer.LastFrame.Count > 20);
        // Three single tweens and the sequence. The tween appended to the sequence is not counted
        // by itself.
        Assert.Equal(4, host.Runtime.Tweens.ActiveCount);
    }
}
