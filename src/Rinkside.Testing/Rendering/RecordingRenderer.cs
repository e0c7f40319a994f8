using Rinkside.Engine.Rendering;

namespace Rinkside.Testing.Rendering;

/// <summary>Keeps a copy of the last frame's commands for tests to inspect.</summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly List<DrawCommand> _last = new();

    public IReadOnlyList<DrawCommand> LastFrame => _last;

    public int FramesRendered { get; private set; }

    public void Render(DrawList frame)
    {
        _last.Clear();
        foreach (DrawCommand c in frame.Items)
        {
            _last.Add(c);
        }

        FramesRendered++;
    }
}
