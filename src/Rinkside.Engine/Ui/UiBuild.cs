using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Ui;

/// <summary>
/// Shorthand for building UI in code. Sizes and positions are canvas units (1080 × 1920 reference,
/// y up). The "point" overloads anchor a box at one point of its parent and put the pivot on that
/// same point, so <c>anchor (0, 1), position (40, -40)</c> puts the box's top-left corner 40 units
/// in from the parent's top-left corner; the other overloads stretch over the parent.
/// </summary>
public static class UiBuild
{
    public static readonly Color PanelColor = new(0.09f, 0.13f, 0.22f, 0.92f);
    public static readonly Color ButtonColor = new(0.16f, 0.47f, 0.96f);
    public static readonly Color SliderTrackColor = new(0.2f, 0.24f, 0.33f);

    /// <summary>A root object with a screen-filling RectTransform and a <see cref="Ui.Canvas"/>.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortingOrder = 0)
    {
        SceneObject obj = scene.CreateObject(name);
        obj.AddComponent<RectTransform>();
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return obj;
    }

    /// <summary>An empty child box stretched over its parent.</summary>
    public static RectTransform Rect(SceneObject parent, string name)
    {
        RectTransform rt = parent.CreateChild(name).AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }

    /// <summary>An empty child box of <paramref name="size"/> anchored (and pivoted) at <paramref name="anchor"/>.</summary>
    public static RectTransform Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rt = parent.CreateChild(name).AddComponent<RectTransform>();
        Place(rt, anchor, position, size);
        return rt;
    }

    /// <summary>
    /// A box stretched over its parent. With a colour it carries an <see cref="Ui.Image"/> (rounded by
    /// <paramref name="cornerRadius"/>) that takes presses, so what lies under the panel gets none;
    /// without one it only groups its children.
    /// </summary>
    public static SceneObject Panel(SceneObject parent, string name, Color? color = null, float cornerRadius = 0f)
    {
        RectTransform rt = Rect(parent, name);
        AddPanelImage(rt.SceneObject, color, cornerRadius);
        return rt.SceneObject;
    }

    /// <summary>A panel of <paramref name="size"/> anchored at one point of its parent; see the class summary.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float cornerRadius = 0f)
    {
        RectTransform rt = Rect(parent, name, anchor, position, size);
        AddPanelImage(rt.SceneObject, color, cornerRadius);
        return rt.SceneObject;
    }

    /// <summary>An image filling the anchor area <paramref name="anchorMin"/>..<paramref name="anchorMax"/> of its parent.</summary>
    public static Image Image(SceneObject parent, string name, Sprite? sprite, Vector2 anchorMin, Vector2 anchorMax, Color? color = null)
    {
        RectTransform rt = Rect(parent, name);
        rt.SetAnchors(anchorMin, anchorMax);
        return AddImage(rt.SceneObject, sprite, color);
    }

    /// <summary>An image of <paramref name="size"/> anchored at one point of its parent.</summary>
    public static Image Image(SceneObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        RectTransform rt = Rect(parent, name, anchor, position, size);
        return AddImage(rt.SceneObject, sprite, color);
    }

    /// <summary>A label stretched over its parent. Labels built here let presses through (no raycast target).</summary>
    public static Text Label(SceneObject parent, string name, string text, float fontSize, TextAlign align = TextAlign.Center, Color? color = null)
    {
        RectTransform rt = Rect(parent, name);
        return AddText(rt.SceneObject, text, fontSize, align, color);
    }

    /// <summary>A label in a box of <paramref name="size"/> anchored at one point of its parent.</summary>
    public static Text Label(SceneObject parent, string name, string text, float fontSize, TextAlign align, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        RectTransform rt = Rect(parent, name, anchor, position, size);
        return AddText(rt.SceneObject, text, fontSize, align, color);
    }

    /// <summary>
    /// A button: an image (the sprite, or a rounded rect in <paramref name="color"/>, default
    /// <see cref="ButtonColor"/>) with a centred white child label named "Label"; an empty label
    /// adds none.
    /// </summary>
    public static Button Button(SceneObject parent, string name, Sprite? sprite, string label, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 44f, Color? color = null, float cornerRadius = 28f)
    {
        RectTransform rt = Rect(parent, name, anchor, position, size);
        Image image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? (sprite is null ? ButtonColor : Color.White);
        image.CornerRadius = sprite is null ? cornerRadius : 0f;
        Button button = rt.SceneObject.AddComponent<Button>();
        if (label.Length > 0)
        {
            Label(rt.SceneObject, "Label", label, fontSize, TextAlign.Center, Color.White);
        }

        return button;
    }

    /// <summary>
    /// A slider: a rounded track (this object), a child "Fill" stretched from the left to the value
    /// and a round child "Handle" at the value.
    /// </summary>
    public static Slider Slider(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        float min = 0f, float max = 1f, float value = 0f)
    {
        RectTransform rt = Rect(parent, name, anchor, position, size);
        SceneObject obj = rt.SceneObject;
        Image track = obj.AddComponent<Image>();
        track.Color = SliderTrackColor;
        track.CornerRadius = size.Y / 2f;

        RectTransform fillRect = Rect(obj, "Fill");
        fillRect.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        Image fill = fillRect.SceneObject.AddComponent<Image>();
        fill.Color = ButtonColor;
        fill.CornerRadius = size.Y / 2f;

        float knob = size.Y * 1.6f;
        RectTransform handle = Rect(obj, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(knob, knob));
        handle.Pivot = new Vector2(0.5f, 0.5f);
        Image handleImage = handle.SceneObject.AddComponent<Image>();
        handleImage.CornerRadius = knob / 2f;

        Slider slider = obj.AddComponent<Slider>();
        slider.FillImage = fill;
        slider.HandleRect = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = value;
        return slider;
    }

    /// <summary>Anchors (and pivots) the box at one point of its parent, then offsets and sizes it.</summary>
    public static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
    }

    private static void AddPanelImage(SceneObject obj, Color? color, float cornerRadius)
    {
        if (color is null)
        {
            return;
        }

        Image image = obj.AddComponent<Image>();
        image.Color = color.Value;
        image.CornerRadius = cornerRadius;
    }

    private static Image AddImage(SceneObject obj, Sprite? sprite, Color? color)
    {
        Image image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        return image;
    }

    private static Text AddText(SceneObject obj, string text, float fontSize, TextAlign align, Color? color)
    {
        Text label = obj.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Alignment = align;
        label.Color = color ?? Color.White;
        label.RaycastTarget = false;
        return label;
    }
}
