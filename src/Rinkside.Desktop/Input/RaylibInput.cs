using System.Numerics;
using Rinkside.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rinkside.Desktop.Input;

/// <summary>
/// Feeds the game's input from the window once a frame: the left mouse button is the finger, and
/// keys come from Raylib's key queue so a tap shorter than a frame is not lost.
/// </summary>
internal static class RaylibInput
{
    /// <summary>Where a pointer that has left the window is said to be: far from every player and button.</summary>
    public static readonly Vector2 Away = new(-100_000f, -100_000f);

    /// <summary>Reads the window's input into <paramref name="input"/>; true when F11 (fullscreen) went down.</summary>
    /// <param name="input">Where the pointer and keys go.</param>
    /// <param name="frame">The frame they reach the game in.</param>
    /// <param name="toGame">False while an input script drives the game: the window's own pointer and keys are dropped.</param>
    /// <param name="buttonsHooked">Presses and releases already arrive one by one (<see cref="GlfwMouseHook"/>).</param>
    public static bool Feed(HostInput input, int frame, bool toGame, bool buttonsHooked)
    {
        bool fullscreen = false;
        for (int key = GetKeyPressed(); key != 0; key = GetKeyPressed())
        {
            if (key == KeyMap.FullscreenKey)
            {
                fullscreen = true;
                continue;
            }

            Key mapped = KeyMap.ToGame(key);
            if (mapped == Key.Tab && (IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift)))
            {
                mapped = Key.ShiftTab;
            }

            if (mapped != Key.None && toGame)
            {
                input.PressKey(mapped, frame);
            }
        }

        if (toGame)
        {
            bool held = buttonsHooked ? input.Held : IsMouseButtonDown(MouseButton.Left);
            // a pointer that has left the window hovers over nothing: no grab ring stays where it
            // left, no button stays lit. A drag that leaves the window keeps its real position.
            Vector2 position = held || IsCursorOnScreen() ? GetMousePosition() : Away;
            input.Pointer(position, held);
        }

        return fullscreen;
    }
}
