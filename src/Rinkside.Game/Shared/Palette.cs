using Rinkside.Engine.Rendering;

namespace Rinkside.Game.Shared;

/// <summary>The game's shared colours, so every scene and the HUD paint from one palette.</summary>
public static class Palette
{
    /// <summary>Behind the rink and the menus.</summary>
    public static readonly Color Backdrop = new(0.07f, 0.09f, 0.14f);

    /// <summary>The user's team when no shirt is known.</summary>
    public static readonly Color Friend = new(0.16f, 0.45f, 0.9f);

    /// <summary>The opponent when no shirt is known.</summary>
    public static readonly Color Enemy = new(0.88f, 0.2f, 0.25f);

    /// <summary>The game-over tint of a draw.</summary>
    public static readonly Color Draw = new(0.55f, 0.6f, 0.68f);

    /// <summary>Digits on bright backgrounds.</summary>
    public static readonly Color DarkInk = new(0.08f, 0.1f, 0.16f);

    /// <summary>The one main action of a screen (play, play again).</summary>
    public static readonly Color MainButton = new(0.2f, 0.75f, 0.4f);

    /// <summary>The quieter second action (menu, quit).</summary>
    public static readonly Color QuietButton = new(0.35f, 0.45f, 0.65f);
}
