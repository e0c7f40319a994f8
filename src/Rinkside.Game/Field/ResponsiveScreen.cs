using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Core;

namespace Rinkside.Game.Field;

/// <summary>
/// Zooms and centres the match camera every frame so the whole field stays visible: a screen
/// narrower than the field (plus a margin) fits the width, any other fits the height. With a
/// <see cref="landscape"/> fit, a window wider than tall turns the rink across it instead; that
/// needs no match, so the tutorial's rink turns too (upright, without a match, the camera stays as built).
/// </summary>
public sealed class ResponsiveScreen : Component
{
    /// <summary>Half the visible width, world units, when the width is fitted.</summary>
    public float defaultWidth = 3.5f;

    /// <summary>Half the visible height, world units, when the height is fitted.</summary>
    public float defaultHeight = 6.5f;

    [Required]
    public Camera myCamera = null!;

    /// <summary>Margin added to the field's aspect before comparing it with the screen's.</summary>
    public float uiPart = 0.1f;

    public ScreenFieldBounds? field;

    /// <summary>The match whose field is fitted; the match builder hands it over, the tutorial has none.</summary>
    public IMatchField? match;

    /// <summary>When set, a window wider than tall shows the rink across it; otherwise it is fitted as above.</summary>
    public LandscapeFit? landscape;

    private bool _turned;

    // what the last fitting step saw when it found nothing to change: the same again needs no step
    private (int, int, int, int, int, int, int, int, int) _settledOn;
    private ScreenFieldBounds? _settledField;
    private Vector3 _uprightPosition;
    private float _uprightSize;

    /// <summary>Whether the last fitting step turned the rink across the window.</summary>
    public bool IsTurned => _turned;

    public Vector3 CameraPos => myCamera.Transform.Position;

    public float Threshold
    {
        get
        {
            Vector2 size = this.field!.Size;
            return size.X / size.Y;
        }
    }

    public void InitFields() => field = (match ?? throw new InvalidOperationException("no match to fit")).MainField.AtScreen;

    /// <summary>One fitting step.</summary>
    public void SetSize()
    {
        if (FitLandscape() || field is null)
        {
            return;
        }

        float aspect = myCamera.Aspect;
        Vector3 pos = myCamera.Transform.Position;
        bool narrow = aspect < Threshold + uiPart;
        myCamera.OrthographicSize = narrow ? defaultWidth / aspect : defaultHeight;
        Vector3 next = narrow ? new Vector3(pos.X, 0f, pos.Z) : new Vector3(0f, pos.Y, pos.Z);
        // a fitted camera stays put: rewriting the same place every frame would only move its version
        if (!FloatBits.Same(next, pos))
        {
            myCamera.Transform.Position = next;
        }
    }

    /// <summary>True when a landscape window turned the rink across it; otherwise the camera is upright again.</summary>
    private bool FitLandscape()
    {
        if (landscape is not null && Runtime.Screen.Width > Runtime.Screen.Height)
        {
            FitAcross(landscape);
            return true;
        }

        if (_turned)
        {
            // back upright where the camera stood before it was turned
            _turned = false;
            myCamera.Transform.EulerZ = 0f;
            myCamera.Transform.Position = _uprightPosition;
            myCamera.OrthographicSize = _uprightSize;
        }

        return false;
    }

    /// <summary>
    /// The rink across the window: its length along the screen's width, its width down the part of
    /// the screen below the top bar, as large as both allow and centred in that part.
    /// </summary>
    private void FitAcross(LandscapeFit fit)
    {
        float width = Runtime.Screen.Width;
        float height = Runtime.Screen.Height;
        // everything from the bar's lower edge up (the bar, and a safe-area inset above it) is the bar's
        float bar = fit.topBar is { } rect ? height - Math.Clamp(rect.ScreenRect.Y, height / 2f, height) : 0f;
        Vector2 size = 2f * (fit.halfExtents + new Vector2(fit.margin));
        float pixelsPerUnit = MathF.Min(width / size.Y, (height - bar) / size.X);
        if (!_turned)
        {
            _turned = true;
            _uprightPosition = myCamera.Transform.Position;
            _uprightSize = myCamera.OrthographicSize;
        }

        myCamera.OrthographicSize = height / (2f * pixelsPerUnit);
        myCamera.Transform.EulerZ = LandscapeFit.Turn;
        // the view's up is world -x: moving the camera to -x by half the bar lowers the rink by as much
        float z = myCamera.Transform.Position.Z;
        myCamera.Transform.Position = new Vector3(fit.center.X - bar / (2f * pixelsPerUnit), fit.center.Y, z);
    }

    protected override void Start()
    {
        if (match is { IsRunning: true })
        {
            InitFields();
        }
    }

    // a window resized while the match is paused is fitted at once
    protected override bool RunsWhilePaused => true;

    protected override void Update()
    {
        if (match is not { IsRunning: true })
        {
            // no match (the tutorial): only the turn, which needs no field
            FitLandscape();
            return;
        }

        if (field is null)
        {
            InitFields();
        }

        // a turned rink, or a field seen through another camera, is fitted afresh every frame
        ScreenFieldBounds? seen = field;
        if (seen is null || landscape is not null || _turned || !ReferenceEquals(seen.camera, myCamera))
        {
            SetSize();
            return;
        }

        var before = FitInputs(seen);
        if (ReferenceEquals(seen, _settledField) && before == _settledOn)
        {
            return;
        }

        SetSize();
        _settledField = before == FitInputs(seen) ? seen : null;
        _settledOn = before;
    }

    /// <summary>Everything an upright fitting step reads: the screen, the camera's pose and zoom, the field's corners, the margins.</summary>
    private (int, int, int, int, int, int, int, int, int) FitInputs(ScreenFieldBounds seen)
        => (
            Runtime.Screen.Width,
            Runtime.Screen.Height,
            myCamera.Transform.Version,
            BitConverter.SingleToInt32Bits(myCamera.OrthographicSize),
            seen.worldBounds.topLeft.Transform.Version,
            seen.worldBounds.bottomRight.Transform.Version,
            BitConverter.SingleToInt32Bits(defaultWidth),
            BitConverter.SingleToInt32Bits(defaultHeight),
            BitConverter.SingleToInt32Bits(uiPart));
}
