namespace Rinkside.Desktop.Input;

/// <summary>What one line of an input script does.</summary>
internal enum InputEventKind
{
    Down,
    Move,
    Up,
    Key,
}
