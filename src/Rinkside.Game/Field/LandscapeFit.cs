using System.Numerics;
using Rinkside.Engine.Ui;

namespace Rinkside.Game.Field;

/// <summary>
/// How a window wider than tall shows the rink: turned a quarter so it lies across the screen with
/// the user's end on the left, as large as the window allows below the top bar.
/// </summary>
public sealed class LandscapeFit
{
    /// <summary>The rink's centre, world units.</summary>
    public Vector2 center;

    /// <summary>Half the rink's width (x) and length (y) to keep in view, boards included.</summary>
    public Vector2 halfExtents = new(3f, 5f);

    /// <summary>Ice left free around the boards, world units, so they never touch the window's edge.</summary>
    public float margin = 0.1f;

    /// <summary>The HUD bar along the top; the rink is fitted into the window below its lower edge.</summary>
    public RectTransform? topBar;

    /// <summary>
    /// The camera's turn: +90° brings world -y (the user's end) to the left of the screen and world -x
    /// (the user's left hand) to the top.
    /// </summary>
    public const float Turn = 90f;
}
