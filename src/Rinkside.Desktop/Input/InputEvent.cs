using Rinkside.Engine.Input;

namespace Rinkside.Desktop.Input;

/// <summary>
/// One line of an input script: at frame <see cref="Frame"/>, the pointer goes down or moves to
/// (<see cref="X"/>, <see cref="Y"/>), goes up, or <see cref="Key"/> is pressed. Positions are
/// pixels of the default window (top-left origin, y down).
/// </summary>
internal readonly record struct InputEvent(int Frame, InputEventKind Kind, float X = 0f, float Y = 0f, Key Key = Key.None);
