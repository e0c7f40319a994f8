using System.Numerics;

namespace Rinkside.Desktop.Input;

/// <summary>Plays an input script into the host's input, frame by frame.</summary>
internal sealed class InputScriptPlayer
{
    private readonly IReadOnlyList<InputEvent> _events;
    private int _next;
    private Vector2 _position;
    private bool _held;

    public InputScriptPlayer(IReadOnlyList<InputEvent> events) => _events = events;

    /// <summary>True once every event has been handed on.</summary>
    public bool Finished => _next >= _events.Count;

    /// <summary>Queues the events of <paramref name="frame"/> (and any missed earlier ones), scaled to the window.</summary>
    public void Feed(HostInput input, int frame, int windowWidth, int windowHeight)
    {
        float sx = windowWidth / HostInput.ScriptSize.X;
        float sy = windowHeight / HostInput.ScriptSize.Y;
        while (_next < _events.Count && _events[_next].Frame <= frame)
        {
            InputEvent e = _events[_next++];
            switch (e.Kind)
            {
                case InputEventKind.Key:
                    input.PressKey(e.Key, frame);
                    continue;
                case InputEventKind.Down:
                    _held = true;
                    _position = Scale(e, sx, sy, windowWidth, windowHeight);
                    break;
                case InputEventKind.Move:
                    _position = Scale(e, sx, sy, windowWidth, windowHeight);
                    break;
                case InputEventKind.Up:
                    _held = false;
                    break;
            }

            input.Pointer(_position, _held);
        }
    }

    private static Vector2 Scale(in InputEvent e, float sx, float sy, int width, int height) =>
        // at the script's own window size, the very same numbers
        new(width == (int)HostInput.ScriptSize.X ? e.X : e.X * sx, height == (int)HostInput.ScriptSize.Y ? e.Y : e.Y * sy);
}
