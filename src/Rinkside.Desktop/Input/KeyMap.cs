/*
 * Stateless lookup from Raylib key codes to game keys, used by RaylibInput.Feed, which tests each
 * queued code against FullscreenKey before asking ToGame.
 */
using Rinkside.Engine.Input;
using Raylib_cs;

namespace Rinkside.Desktop.Input;

/// <summary>Raylib key codes to the game's keys. F11 belongs to the window and never reaches the game.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Held as an int to compare directly with GetKeyPressed's codes; ToGame has no arm for it.
    /// </summary>
    public const int FullscreenKey = (int)KeyboardKey.F11;

    /// <summary>
    /// Modifiers are not seen here: the '=' key gives Plus with or without Shift, and Feed itself
    /// turns Tab into ShiftTab. Unlisted codes give Key.None, which Feed drops.
    /// </summary>
    public static Key ToGame(int raylibKey) => raylibKey switch
    {
        (int)KeyboardKey.Escape => Key.Escape,
        (int)KeyboardKey.Home => Key.Home,
        (int)KeyboardKey.KeyboardMenu => Key.Menu,
        (int)KeyboardKey.Space => Key.Space,
        (int)KeyboardKey.Enter or (int)KeyboardKey.KpEnter => Key.Enter,
        (int)KeyboardKey.F1 => Key.F1,
        (int)KeyboardKey.F2 => Key.F2,
        (int)KeyboardKey.F3 => Key.F3,
        (int)KeyboardKey.R => Key.R,
        (int)KeyboardKey.M => Key.M,
        (int)KeyboardKey.Minus or (int)KeyboardKey.KpSubtract => Key.Minus,
        (int)KeyboardKey.Equal or (int)KeyboardKey.KpAdd => Key.Plus,
        (int)KeyboardKey.Tab => Key.Tab,
        (int)KeyboardKey.Up => Key.Up,
        (int)KeyboardKey.Down => Key.Down,
        (int)KeyboardKey.Left => Key.Left,
        (int)KeyboardKey.Right => Key.Right,
        _ => Key.None,
    };
}
