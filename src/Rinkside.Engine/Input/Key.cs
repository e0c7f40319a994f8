namespace Rinkside.Engine.Input;

/// <summary>Keys the game listens to. The host maps its own key codes onto these.</summary>
public enum Key
{
    None = 0,
    Escape,
    Home,
    Menu,
    Space,
    Enter,
    F1,
    F2,
    F3,
    R,
    M,
    Minus,
    Plus,
    Tab,

    /// <summary>Tab with Shift held: backwards through the buttons.</summary>
    ShiftTab,
    Up,
    Down,
    Left,
    Right,
}
