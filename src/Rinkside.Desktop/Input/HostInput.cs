using System.Numerics;
using Rinkside.Engine.Input;

namespace Rinkside.Desktop.Input;

/// <summary>
/// Where the host's pointer and keys enter the game, from the window, an input script or both. The
/// game sees at most one press or release a frame: a press and its release that arrive between two
/// frames reach it as a press, and the release follows on the next frame. What reaches the game is
/// what a recording holds.
/// </summary>
internal sealed class HostInput
{
    /// <summary>Script and recording positions are pixels of a window of this size, scaled to the real one.</summary>
    public static readonly Vector2 ScriptSize = new(540f, 960f);

    private const int Capacity = 256;

    private readonly InputState _input;
    private readonly InputRecorder? _recorder;
    private readonly PointerEvent[] _pending = new PointerEvent[Capacity];
    private int _pendingCount;
    private Vector2 _position = new(-1f, -1f);
    private bool _held;

    public HostInput(InputState input, InputRecorder? recorder)
    {
        _input = input;
        _recorder = recorder;
    }

    /// <summary>The pointer as the game has it (window pixels), after any deferred event.</summary>
    public bool Held => _pendingCount > 0 ? _pending[_pendingCount - 1].Held : _held;

    /// <summary>Queues a pointer state for the next frame.</summary>
    public void Pointer(Vector2 windowPosition, bool held)
    {
        if (_pendingCount == Capacity)
        {
            // a flood of events: keep the latest position in the last slot, never a press or release
            if (_pending[Capacity - 1].Held == held)
            {
                _pending[Capacity - 1] = new PointerEvent(windowPosition, held);
                return;
            }

            Array.Copy(_pending, 1, _pending, 0, Capacity - 1);
            _pendingCount--;
        }

        _pending[_pendingCount++] = new PointerEvent(windowPosition, held);
    }

    public void PressKey(Key key, int frame)
    {
        _input.PressKey(key);
        _recorder?.Write(new InputEvent(frame, InputEventKind.Key, Key: key));
    }

    /// <summary>Hands this frame's pointer events to the game, in order, up to the second press or release.</summary>
    public void Flush(int frame, int windowWidth, int windowHeight)
    {
        int used = 0;
        bool changed = false;
        while (used < _pendingCount)
        {
            PointerEvent e = _pending[used];
            if (e.Held != _held)
            {
                if (changed)
                {
                    break;
                }

                changed = true;
            }

            Apply(e, frame, windowWidth, windowHeight);
            used++;
        }

        if (used > 0)
        {
            Array.Copy(_pending, used, _pending, 0, _pendingCount - used);
            _pendingCount -= used;
        }

        _recorder?.Flush();
    }

    private void Apply(PointerEvent e, int frame, int width, int height)
    {
        bool pressed = e.Held && !_held;
        bool released = !e.Held && _held;
        bool moved = e.Position != _position;
        _position = e.Position;
        _held = e.Held;
        // the game's screen has its origin bottom-left with y up
        _input.SetPointer(new Vector2(e.Position.X, height - e.Position.Y), e.Held);
        if (_recorder is null)
        {
            return;
        }

        float x = width > 0 ? (float)(e.Position.X * (double)ScriptSize.X / width) : e.Position.X;
        float y = height > 0 ? (float)(e.Position.Y * (double)ScriptSize.Y / height) : e.Position.Y;
        if (pressed)
        {
            _recorder.Write(new InputEvent(frame, InputEventKind.Down, x, y));
            return;
        }

        if (moved)
        {
            _recorder.Write(new InputEvent(frame, InputEventKind.Move, x, y));
        }

        if (released)
        {
            _recorder.Write(new InputEvent(frame, InputEventKind.Up));
        }
    }
}
