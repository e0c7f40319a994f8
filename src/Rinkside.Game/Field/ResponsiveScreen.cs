using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Match;

namespace Rinkside.Game.Field;

/// <summary>
/// Zooms and centres the match camera every frame so the whole field stays visible: a screen
/// narrower than the field (plus a margin) fits the width, any other fits the height.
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

    public Vector3 CameraPos => myCamera.Transform.Position;

    public float Threshold
    {
        get
        {
            Vector2 size = this.field!.Size;
            return size.X / size.Y;
        }
    }

    public void InitFields() => field = GameManager.MainField.AtScreen;

    /// <summary>One fitting step.</summary>
    public void SetSize()
    {
        if (field is null)
        {
            return;
        }

        float aspect = myCamera.Aspect;
        Vector3 pos = myCamera.Transform.Position;
        if (aspect < Threshold + uiPart)
        {
            myCamera.OrthographicSize = defaultWidth / aspect;
            myCamera.Transform.Position = new Vector3(pos.X, 0f, pos.Z);
        }
        else
        {
            myCamera.OrthographicSize = defaultHeight;
            myCamera.Transform.Position = new Vector3(0f, pos.Y, pos.Z);
        }
    }

    protected override void Start()
    {
        if (GameManager.IsInited)
        {
            InitFields();
        }
    }

    // a window resized while the match is paused is fitted at once
    protected override bool RunsWhilePaused => true;

    protected override void Update()
    {
        if (!GameManager.IsInited)
        {
            return;
        }

        if (field is null)
        {
            InitFields();
        }

        SetSize();
    }
}
