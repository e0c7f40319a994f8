using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Tweens;
using Rinkside.Engine.Ui;
using Rinkside.Game.Shared;

namespace Rinkside.Game.PostMatch;

/// <summary>How the post-match cards come and go: they wait off to the right and slide to the centre.</summary>
public static class PanelMotion
{
    /// <summary>Where a waiting card sits: a card's width and more right of the centre (canvas units).</summary>
    public const float OffscreenX = 1400f;

    public const float ChainSlideSeconds = 0.5f;

    public const float ResultSlideSeconds = 0.2f;

    public const float FadeSeconds = 0.3f;

    /// <summary>The green of a main button, a played stage's bar and the "claim" look.</summary>
    public static readonly Color Go = Palette.MainButton;

    /// <summary>The grey of a secondary button.</summary>
    public static readonly Color Quiet = new(0.42f, 0.46f, 0.54f);

    /// <summary>Shows the card (it takes presses again) and slides it from where it waits to the centre.</summary>
    public static Tween SlideIn(SceneObject panel, float seconds)
    {
        ArgumentNullException.ThrowIfNull(panel);
        panel.SetActive(true);
        SetInteractive(panel, true);
        RectTransform rect = panel.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"panel '{panel.Name}' has no RectTransform");
        return rect.TweenAnchorPosX(0f, seconds).SetEase(Ease.OutCubic).SetUpdate(true);
    }

    /// <summary>A card that is on its way out takes no more presses (its buttons may still be visible).</summary>
    public static void SetInteractive(SceneObject panel, bool interactive)
    {
        if (panel.GetComponent<CanvasGroup>() is { } group)
        {
            group.Interactable = interactive;
            group.BlocksRaycasts = interactive;
        }
    }
}
