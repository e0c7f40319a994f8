using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Ui;

/// <summary>
/// A screen overlay that scales from a reference resolution like Unity's "scale with screen size":
/// the scale factor is 2 ^ lerp(log2(w / refW), log2(h / refH), <see cref="MatchWidthOrHeight"/>).
/// Its own rect fills the screen. Canvases draw after the world, by <see cref="SortingOrder"/> and
/// then creation order; each draws its subtree in hierarchy order, stopping at a nested canvas
/// (which draws on its own, filling the screen too).
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private float _match = 0.5f;
    private bool _expand;
    private int _sortingOrder;
    private int _settings;
    private int _settingsKey = int.MinValue;
    private int _screenKey = int.MinValue;
    private int _layoutVersion;
    private float _scaleFactor = 1f;
    private Vector2 _size;
    private RectTransform? _rect;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set { if (_referenceResolution != value) { _referenceResolution = value; _settings++; } }
    }

    /// <summary>0 matches the width, 1 the height, between them a log-space blend.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            float clamped = float.IsNaN(value) ? 0.5f : Math.Clamp(value, 0f, 1f);
            if (_match != clamped) { _match = clamped; _settings++; }
        }
    }

    /// <summary>
    /// Scale so the whole reference canvas fits the screen (the smaller of the two axis ratios),
    /// like Unity's "expand" mode; <see cref="MatchWidthOrHeight"/> is then not used. Keeps a
    /// portrait layout whole on wide or very tall windows.
    /// </summary>
    public bool Expand
    {
        get => _expand;
        set { if (_expand != value) { _expand = value; _settings++; } }
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value)
            {
                return;
            }

            _sortingOrder = value;
            SceneObject?.Runtime.Ui.MarkOrderDirty();
        }
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get { RefreshScale(); return _scaleFactor; }
    }

    /// <summary>The screen in canvas units.</summary>
    public Vector2 Size
    {
        get { RefreshScale(); return _size; }
    }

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

    internal int CreationOrder => Order;

    internal int LayoutVersion
    {
        get { RefreshScale(); return _layoutVersion; }
    }

    protected internal override void Awake()
    {
        _ = RectTransform;
        Runtime.Ui.BumpStructure();
    }

    protected internal override void OnEnable() => Runtime.Ui.Register(this);

    protected internal override void OnDisable() => Runtime.Ui.Unregister(this);

    protected internal override void OnDestroy() => Runtime.Ui.BumpStructure();

    private void RefreshScale()
    {
        ScreenInfo screen = Runtime.Screen;
        if (screen.Version == _screenKey && _settings == _settingsKey)
        {
            return;
        }

        _screenKey = screen.Version;
        _settingsKey = _settings;
        float w = screen.Width;
        float h = screen.Height;
        // a nonsense reference axis counts as matching the screen on that axis
        float refW = _referenceResolution.X > 0f && float.IsFinite(_referenceResolution.X) ? _referenceResolution.X : w;
        float refH = _referenceResolution.Y > 0f && float.IsFinite(_referenceResolution.Y) ? _referenceResolution.Y : h;
        float logW = MathF.Log2(w / refW);
        float logH = MathF.Log2(h / refH);
        _scaleFactor = _expand ? MathF.Pow(2f, Math.Min(logW, logH)) : MathF.Pow(2f, logW + (logH - logW) * _match);
        _size = new Vector2(w / _scaleFactor, h / _scaleFactor);
        _layoutVersion++;
    }
}
