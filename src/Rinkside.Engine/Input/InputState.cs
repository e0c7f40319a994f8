using System.Numerics;

namespace Rinkside.Engine.Input;

/// <summary>
/// Pointer and keys for the current frame, fed by the host once per frame. Pointer positions are
/// screen pixels with the origin bottom-left and y up.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _downThisFrame = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _queued = new bool[Enum.GetValues<Key>().Length];
    private bool _held;
    private bool _queuedPress;
    private bool _queuedRelease;
    private bool _frameHeld;
    private bool _frameDown;
    private bool _frameUp;
    // most frames press no key: the arrays are copied and cleared only when one was
    private bool _anyQueued;
    private bool _anyDown;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Primary button (or a finger) is down.</summary>
    public bool PointerHeld { get => _frameHeld && !Blocked; private set => _frameHeld = value; }

    public bool PointerDown { get => _frameDown && !Blocked; private set => _frameDown = value; }

    public bool PointerUp { get => _frameUp && !Blocked; private set => _frameUp = value; }

    /// <summary>Fingers on the screen; a held mouse counts as one.</summary>
    public int TouchCount => PointerHeld ? 1 : 0;

    /// <summary>Set by the UI when the pointer went down on a widget: that press is not a field touch.</summary>
    public bool PointerOverUi { get; internal set; }

    public bool GetKeyDown(Key key) => _anyDown && _downThisFrame[(int)key] && !Blocked;

    /// <summary>An overlay (a full-screen ad) holds the screen: the game sees no pointer and no keys this frame.</summary>
    public bool Blocked { get; internal set; }

    /// <summary>Any of the exit keys (Escape, Home, Menu) went down this frame.</summary>
    public bool ExitKeyDown => _anyDown && (GetKeyDown(Key.Escape) || GetKeyDown(Key.Home) || GetKeyDown(Key.Menu));

    // ---- host side ----

    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held && !_held)
        {
            _queuedPress = true;
        }
        else if (!held && _held)
        {
            _queuedRelease = true;
        }

        _held = held;
    }

    public void PressKey(Key key)
    {
        _queued[(int)key] = true;
        _anyQueued = true;
    }

    /// <summary>Moves what the host queued since the last frame into this frame's state.</summary>
    internal void BeginFrame()
    {
        PointerDown = _queuedPress;
        PointerUp = _queuedRelease;
        // a press and release within one frame still shows as held for that frame
        PointerHeld = _held || (_queuedPress && _queuedRelease);
        _queuedPress = false;
        _queuedRelease = false;
        if (_anyQueued || _anyDown)
        {
            Array.Copy(_queued, _downThisFrame, _queued.Length);
            Array.Clear(_queued);
            _anyDown = _anyQueued;
            _anyQueued = false;
        }

        if (PointerDown)
        {
            PointerOverUi = false;
        }
    }
}
