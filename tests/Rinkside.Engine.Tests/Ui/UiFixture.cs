/*
 * Gives the UI tests a loaded scene with one canvas, and helpers to play pointer input and read
 * back what was drawn. Down and Up each set the pointer and run one frame, so their effect can be
 * checked as soon as they return. Drawn reads the commands of the last frame, so a change shows up
 * there only after a step.
 */
using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Testing.Hosting;

namespace Rinkside.Engine.Tests.Ui;

/// <summary>A headless host with an empty scene and one canvas (1080 × 1920 reference).</summary>
internal sealed class UiFixture
{
    /// <summary>
    /// The default window is exactly half of the reference size. The canvas comes last because it
    /// is built into the scene that LoadScene makes current.
    /// </summary>
    public UiFixture(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(width: width, height: height);
        Host.AddScene("t", _ => { });
        Host.LoadScene("t");
        Canvas = UiBuild.Canvas(Host.Scene, "ui");
    }

    public HeadlessHost Host { get; }

    public SceneObject Canvas { get; }

    public bool PointerOverUi => Host.Input.PointerOverUi;

    public void Down(Vector2 at)
    {
        Host.SetPointer(at, held: true);
        Host.Step();
    }

    public void Up(Vector2 at)
    {
        Host.SetPointer(at, held: false);
        Host.Step();
    }

    /// <summary>
    /// Takes two frames. Different points give a press that is released somewhere else.
    /// </summary>
    public void Click(Vector2 down, Vector2 up)
    {
        Down(down);
        Up(up);
    }

    /// <summary>
    /// Returns a new list in drawing order, which later frames do not change.
    /// </summary>
    public List<DrawCommand> Drawn(DrawKind kind)
    {
        var list = new List<DrawCommand>();
        foreach (DrawCommand c in Host.Renderer.LastFrame)
        {
            if (c.Kind == kind)
            {
                list.Add(c);
            }
        }

        return list;
    }

    /// <summary>
    /// Each of the four values may differ by up to the tolerance, inclusive. A NaN fails, since
    /// comparisons with it are false.
    /// </summary>
    public static void AssertRect(Rect expected, Rect actual, float tolerance = 1e-3f)
    {
        bool close = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(close, $"expected {expected}, got {actual}");
    }
}
