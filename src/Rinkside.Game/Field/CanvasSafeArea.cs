/*
 * Turns the screen's safe area into anchor fractions of the canvas: the canvas is looked up on
 * creation, the first fit runs at start, and each update compares the current area with the stored
 * one and refits only on a difference.
 */
using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;

namespace Rinkside.Game.Field;

/// <summary>Shrinks a UI rectangle to the screen's safe area whenever that area changes.</summary>
public sealed class CanvasSafeArea : Component
{
    public RectTransform? SafeAreaRect;

    public Rect lastSafeArea;

    public Canvas? canvas;

    public void ApplySafeArea()
    {
        if (SafeAreaRect is null || canvas is null)
        {
            return;
        }

        Rect s = Runtime.Screen.SafeArea;
        Rect p = canvas.RectTransform.ScreenRect;
        // A canvas with no extent would put infinities or NaN into the anchors.
        if (p.Width <= 0f || p.Height <= 0f)
        {
            return;
        }

        // On a 1000 by 2000 canvas, a safe area with Y 100 and height 1800 gives vertical anchors
        // 0.05 and 0.95.
        SafeAreaRect.SetAnchors(
            new Vector2(s.X / p.Width, s.Y / p.Height),
            new Vector2((s.X + s.Width) / p.Width, (s.Y + s.Height) / p.Height));
    }

    protected override void Awake() => canvas = GetComponent<Canvas>();

    protected override void Start()
    {
        // Stored here so that the first update does not repeat this fit.
        lastSafeArea = Runtime.Screen.SafeArea;
        ApplySafeArea();
    }

    // a window resized while the match is paused is fitted at once
    protected override bool RunsWhilePaused => true;

    protected override void Update()
    {
        Rect now = Runtime.Screen.SafeArea;
        if (now != lastSafeArea)
        {
            lastSafeArea = now;
            ApplySafeArea();
        }
    }
}
