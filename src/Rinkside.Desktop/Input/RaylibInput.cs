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
    /// <summary>Reads the window's input into <paramref name="input"/>; true when F11 (fullscreen) went down.</summary>
    public static bool Feed(InputState input, int screenHeight)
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
            if (mapped != Key.None)
            {
                input.PressKey(mapped);
            }
        }

        // the game's screen has its origin bottom-left with y up
        Vector2 mouse = GetMousePosition();
        input.SetPointer(new Vector2(mouse.X, screenHeight - mouse.Y), IsMouseButtonDown(MouseButton.Left));
        return fullscreen;
    }
}
