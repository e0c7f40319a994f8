using System.Numerics;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Core;

namespace Rinkside.Game.Field;

/// <summary>Lays UI panels exactly over a field's screen rectangle, every frame.</summary>
public sealed class FieldUiScaler : Component
{
    public RectTransform[] targetPanels = [];

    public FieldBounds debugBounds = null!;

    /// <summary>The match the panels wait for; nothing is laid out before it runs.</summary>
    public IMatchField? match;

    public void SetSizeAll() => SetSizeAll(debugBounds.AtScreen);

    public void SetSizeAll(ScreenFieldBounds screenField)
    {
        foreach (RectTransform panel in targetPanels)
        {
            SetSize(panel, screenField);
        }
    }

    public static void SetSize(RectTransform target, ScreenFieldBounds screenField)
    {
        // A field 600 pixels wide under a world scale of 2 gives a width of 300.
        Vector2 size = screenField.Size.Divide(UiWorld.WorldScale(target));
        UiWorld.SetPivotPosition(target, screenField.Center);
        target.SizeDelta = size;
    }

    protected override void Start()
    {
        if (match is { IsRunning: true })
        {
            SetSizeAll();
        }
    }

    // a window resized while the match is paused is fitted at once
    protected override bool RunsWhilePaused => true;

    protected override void Update()
    {
        if (match is { IsRunning: true })
        {
            SetSizeAll();
        }
    }
}
