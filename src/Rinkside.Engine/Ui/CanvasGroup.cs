using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Ui;

/// <summary>Fades, disables or lets presses through a whole subtree (this object included).</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False: buttons and sliders below ignore presses and show their disabled look.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: graphics below are not hit, so presses reach whatever is under them.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
