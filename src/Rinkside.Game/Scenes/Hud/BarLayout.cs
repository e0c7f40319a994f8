using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;

namespace Rinkside.Game.Scenes.Hud;

/// <summary>
/// The top bar for the window's shape. A portrait window keeps the bar as built; a landscape one
/// scales the canvas by its height, which leaves the league's name under the badge far too small,
/// so there it sits beside the badge in larger type. Laid out again only when the window changes.
/// </summary>
public sealed class BarLayout : Component
{
    /// <summary>Type size of the league's name beside the badge in a landscape window, canvas units.</summary>
    public const float LandscapeNameSize = 46f;

    [Required]
    public RectTransform badge = null!;

    [Required]
    public Text leagueName = null!;

    private int _screenVersion = -1;
    private bool _captured;
    private Vector2 _badgeAt;
    private Vector2 _nameAt;
    private Vector2 _nameSize;
    private float _nameFont;
    private TextAlign _nameAlign;

    public bool IsLandscape { get; private set; }

    protected override void Start() => Apply();

    // a window resized while the match is paused is laid out at once
    protected override bool RunsWhilePaused => true;

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (Runtime.Screen.Version == _screenVersion)
        {
            return;
        }

        _screenVersion = Runtime.Screen.Version;
        RectTransform name = leagueName.GetComponent<RectTransform>()!;
        if (!_captured)
        {
            _captured = true;
            _badgeAt = badge.AnchoredPosition;
            _nameAt = name.AnchoredPosition;
            _nameSize = name.SizeDelta;
            _nameFont = leagueName.FontSize;
            _nameAlign = leagueName.Alignment;
        }

        IsLandscape = Runtime.Screen.Width > Runtime.Screen.Height;
        if (IsLandscape)
        {
            // badge centred in the bar, the name on its right, left-aligned
            badge.AnchoredPosition = new Vector2(_badgeAt.X, 0f);
            float left = _badgeAt.X + (1f - badge.Pivot.X) * badge.SizeDelta.X + 20f;
            var size = new Vector2(520f, LandscapeNameSize * 1.4f);
            name.AnchoredPosition = new Vector2(left + name.Pivot.X * size.X, 0f);
            name.SizeDelta = size;
            leagueName.FontSize = LandscapeNameSize;
            leagueName.Alignment = TextAlign.Left;
        }
        else
        {
            badge.AnchoredPosition = _badgeAt;
            name.AnchoredPosition = _nameAt;
            name.SizeDelta = _nameSize;
            leagueName.FontSize = _nameFont;
            leagueName.Alignment = _nameAlign;
        }
    }
}
