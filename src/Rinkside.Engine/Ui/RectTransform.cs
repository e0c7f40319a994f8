using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Ui;

/// <summary>
/// A layout box in canvas units (y up), Unity-style: anchors are fractions of the parent rect from
/// its bottom-left, the anchored position is the pivot's offset from the anchor reference point,
/// and the size is the anchor span plus <see cref="SizeDelta"/>. The parent rect is the nearest
/// ancestor RectTransform's; the rect on a canvas's own object always fills the screen.
/// The object's <see cref="Transform.LocalScale"/> scales what is drawn and hit around the pivot,
/// children included; layout (<see cref="CanvasRect"/>, <see cref="Size"/>) ignores it.
/// Computed rects are cached behind version stamps, so reading them every frame is a few compares.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private float _pressScale = 1f;
    private int _own;

    private RectTransform? _parent;
    private Canvas? _canvas;
    private bool _isCanvasRoot;
    private int _linkTransform = int.MinValue;
    private int _linkStructure = int.MinValue;
    private int _keyOwn = int.MinValue;
    private int _keyParent = int.MinValue;
    private int _version;

    private Rect _canvasRect;
    private float _scaleFactor = 1f;
    // layout canvas point -> visual canvas point is a * p + b; "draw" adds a pressed button's squeeze
    private Vector2 _hitA = Vector2.One;
    private Vector2 _hitB;
    private Vector2 _drawA = Vector2.One;
    private Vector2 _drawB;
    private Rect _screenRect;
    private Rect _drawScreenRect;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; _own++; } }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; _own++; } }
    }

    /// <summary>Offset of the pivot from the anchor reference point, canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { if (_anchoredPosition != value) { _anchoredPosition = value; _own++; } }
    }

    /// <summary>Size beyond the anchor span; with both anchors at one point it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; _own++; } }
    }

    /// <summary>The point the rect is placed and scaled by, 0..1 from its bottom-left.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; _own++; } }
    }

    /// <summary>Bottom-left corner's offset from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 offset = value - OffsetMin;
            SizeDelta = _sizeDelta - offset;
            AnchoredPosition = _anchoredPosition + offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Top-right corner's offset from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 offset = value - OffsetMax;
            SizeDelta = _sizeDelta + offset;
            AnchoredPosition = _anchoredPosition + offset * _pivot;
        }
    }

    /// <summary>The rect relative to the pivot, canvas units.</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return new Rect(-_pivot.X * _canvasRect.Width, -_pivot.Y * _canvasRect.Height, _canvasRect.Width, _canvasRect.Height);
        }
    }

    /// <summary>Layout rect in the canvas's units from its bottom-left (scale not applied).</summary>
    public Rect CanvasRect
    {
        get { Refresh(); return _canvasRect; }
    }

    /// <summary>What is hit, in window pixels from the bottom-left: the layout rect with the transform scales applied.</summary>
    public Rect ScreenRect
    {
        get { Refresh(); return _screenRect; }
    }

    public Vector2 Size
    {
        get { Refresh(); return _canvasRect.Size; }
    }

    /// <summary>Moves whenever any computed rect of this box may have changed.</summary>
    public int Version
    {
        get { Refresh(); return _version; }
    }

    /// <summary>The canvas this box belongs to: the nearest one on this object or above.</summary>
    public Canvas? Canvas
    {
        get { Refresh(); return _canvas; }
    }

    /// <summary>The nearest ancestor RectTransform, whose rect this one is laid out in.</summary>
    public RectTransform? Parent
    {
        get { Refresh(); return _parent; }
    }

    internal Rect DrawScreenRect
    {
        get { Refresh(); return _drawScreenRect; }
    }

    /// <summary>Pixels per canvas unit for what is drawn here (the smaller axis).</summary>
    internal float DrawPixelScale
    {
        get { Refresh(); return _scaleFactor * MathF.Min(MathF.Abs(_drawA.X), MathF.Abs(_drawA.Y)); }
    }

    /// <summary>Pixels per canvas unit vertically, for font sizes.</summary>
    internal float DrawFontScale
    {
        get { Refresh(); return _scaleFactor * MathF.Abs(_drawA.Y); }
    }

    /// <summary>A pressed button's squeeze; draws only, never hit-testing.</summary>
    internal float PressScale
    {
        get => _pressScale;
        set { if (_pressScale != value) { _pressScale = value; _own++; } }
    }

    /// <summary>Fills the parent: anchors 0..1, no size delta, no offset.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    public bool ContainsScreenPoint(Vector2 screenPx) => ScreenRect.Contains(screenPx);

    protected internal override void Awake() => Runtime.Ui.BumpStructure();

    protected internal override void OnDestroy() => Runtime.Ui.BumpStructure();

    private void Refresh()
    {
        UiSystem ui = Runtime.Ui;
        int transformVersion = Transform.Version;
        if (transformVersion != _linkTransform || ui.StructureVersion != _linkStructure)
        {
            Relink();
            _linkTransform = transformVersion;
            _linkStructure = ui.StructureVersion;
            _keyOwn = int.MinValue;
        }

        int parentStamp;
        if (_isCanvasRoot || (_parent is null && _canvas is not null))
        {
            parentStamp = _canvas!.LayoutVersion;
        }
        else if (_parent is not null)
        {
            parentStamp = _parent.Version;
        }
        else
        {
            parentStamp = Runtime.Screen.Version;
        }

        if (_keyOwn == _own && _keyParent == parentStamp)
        {
            return;
        }

        _keyOwn = _own;
        _keyParent = parentStamp;
        Recompute();
        _version++;
    }

    private void Relink()
    {
        _parent = null;
        _canvas = null;
        _isCanvasRoot = false;
        for (SceneObject? o = SceneObject; o is not null; o = o.Parent)
        {
            if (_parent is null && o != SceneObject)
            {
                _parent = o.GetComponent<RectTransform>();
            }

            Canvas? canvas = o.GetComponent<Canvas>();
            if (canvas is not null)
            {
                _canvas = canvas;
                _isCanvasRoot = o == SceneObject;
                return;
            }
        }
    }

    private void Recompute()
    {
        if (_isCanvasRoot)
        {
            Vector2 size = _canvas!.Size;
            _scaleFactor = _canvas.ScaleFactor;
            _canvasRect = new Rect(0f, 0f, size.X, size.Y);
            _hitA = _drawA = Vector2.One;
            _hitB = _drawB = Vector2.Zero;
        }
        else
        {
            Rect parentRect;
            Vector2 hitA = Vector2.One, hitB = Vector2.Zero, drawA = Vector2.One, drawB = Vector2.Zero;
            if (_parent is not null)
            {
                parentRect = _parent._canvasRect;
                _scaleFactor = _parent._scaleFactor;
                hitA = _parent._hitA;
                hitB = _parent._hitB;
                drawA = _parent._drawA;
                drawB = _parent._drawB;
            }
            else if (_canvas is not null)
            {
                Vector2 size = _canvas.Size;
                parentRect = new Rect(0f, 0f, size.X, size.Y);
                _scaleFactor = _canvas.ScaleFactor;
            }
            else
            {
                // no canvas: lay out straight in pixels
                parentRect = new Rect(0f, 0f, Runtime.Screen.Width, Runtime.Screen.Height);
                _scaleFactor = 1f;
            }

            Vector2 anchorLow = parentRect.Min + _anchorMin * parentRect.Size;
            Vector2 anchorHigh = parentRect.Min + _anchorMax * parentRect.Size;
            Vector2 ownSize = anchorHigh - anchorLow + _sizeDelta;
            Vector2 pivotAt = Vector2.Lerp(anchorLow, anchorHigh, _pivot) + _anchoredPosition;
            Vector2 min = pivotAt - _pivot * ownSize;
            _canvasRect = new Rect(min.X, min.Y, ownSize.X, ownSize.Y);

            // scale about the pivot, composed with the parent's mapping
            Vector3 local = Transform.LocalScale;
            var k = new Vector2(local.X, local.Y);
            _hitA = hitA * k;
            _hitB = hitA * pivotAt * (Vector2.One - k) + hitB;
            Vector2 kd = k * _pressScale;
            _drawA = drawA * kd;
            _drawB = drawA * pivotAt * (Vector2.One - kd) + drawB;
        }

        _screenRect = Map(_canvasRect, _hitA, _hitB, _scaleFactor);
        _drawScreenRect = Map(_canvasRect, _drawA, _drawB, _scaleFactor);
    }

    private static Rect Map(Rect r, Vector2 a, Vector2 b, float scale)
    {
        Vector2 p = (a * r.Min + b) * scale;
        Vector2 q = (a * r.Max + b) * scale;
        return Rect.FromMinMax(Vector2.Min(p, q), Vector2.Max(p, q));
    }
}
