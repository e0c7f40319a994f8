using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Ui;

/// <summary>
/// Something a canvas draws at its object's <see cref="Ui.RectTransform"/>. The drawn colour is
/// <see cref="Color"/> times a button's tint, with the alpha of the enabled <see cref="CanvasGroup"/>s
/// above it (up to its canvas) multiplied in.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    private protected Graphic()
    {
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Takes presses: a hit here is UI input, and it goes to the nearest button or slider above.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect is null || !_rect.IsAlive)
            {
                _rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            }

            return _rect;
        }
    }

    public Canvas? Canvas => RectTransform.Canvas;

    /// <summary><see cref="Color"/>'s alpha times the alpha of the enabled canvas groups on this object and above.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float alpha = Color.A;
            for (SceneObject? o = SceneObject; o is not null; o = o.Parent)
            {
                CanvasGroup? group = o.GetComponent<CanvasGroup>();
                if (group is not null && group.IsActiveAndEnabled)
                {
                    alpha *= group.Alpha;
                }

                if (o.GetComponent<Canvas>() is not null)
                {
                    break;
                }
            }

            return alpha;
        }
    }

    /// <summary>Set by a button that targets this graphic; multiplies the colour.</summary>
    internal Color Tint { get; set; } = Color.White;

    protected internal override void Awake() => _ = RectTransform;

    internal abstract void Emit(DrawList list, float groupAlpha, int screenHeight);

    private protected Color DrawColor(float groupAlpha)
    {
        Color c = Color * Tint;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>A bottom-left pixel rect as the renderer wants it: top-left origin, y down.</summary>
    private protected static Rect ToTopLeft(Rect r, int screenHeight) => new(r.X, screenHeight - r.YMax, r.Width, r.Height);
}
