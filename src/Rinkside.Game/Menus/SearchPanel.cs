using System.Collections;
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Timing;
using Rinkside.Engine.Tweens;
using Rinkside.Engine.Ui;
using Rinkside.Game.Progression;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Menus;

/// <summary>
/// The show between the menu and the match: both sides slide in, the opponent's shirt is chosen
/// (one that stands apart from the user's, see <see cref="KitCheck"/>) and a reel of shirts spins for <see cref="SpinSeconds"/> to rest on it, then "Opponent Found!"
/// and the match a second later. The choice is stored before the spin, so the match uses it even
/// if the show is cut short.
/// </summary>
public sealed class SearchPanel : Component
{
    public const string FoundText = "Opponent Found!";
    public const float SpinSeconds = 5f;
    public const float FoundSeconds = 1f;

    public RectTransform? userIcon;

    public RectTransform? opponentIcon;

    public RectTransform container = null!;

    public Text? searchText;

    public SceneTemplate imageTemplate = null!;

    public List<RectTransform> opponents = new();

    public float imageHeight;

    public int multiplier = 4;

    /// <summary>Carried by the panel; nothing reads it.</summary>
    public float spinDelta = 0.1f;

    /// <summary>Maps the elapsed share of the spin to the share of the travel covered.</summary>
    public Ease animationCurve = Ease.OutCubic;

    public Image? userImage;

    /// <summary>Horizontal offset of the reel cells inside the container.</summary>
    public float cellX;

    /// <summary>The reel's total travel of the running spin, canvas units.</summary>
    public float TargetY { get; private set; }

    /// <summary>How far the chosen cell was from the window when the spin ended, before it was put exactly there.</summary>
    public float RestDrift { get; private set; }

    /// <summary>Index in the reel of the shirt the spin stops on.</summary>
    public int SelectedIndex { get; private set; } = -1;

    protected override void Start()
    {
        // the screen's width in the icons' own units, so they start fully outside its edges
        float width = userIcon?.Canvas?.Size.X ?? Runtime.Screen.Width;
        SlideIn(userIcon, -width * 0.5f);
        SlideIn(opponentIcon, width * 0.5f);

        ItemsBase items = ItemsBase.Instance ?? throw new InvalidOperationException("the opponent search needs the item collection");
        if (userImage is not null && items.CurrentShirt is not null)
        {
            userImage.Sprite = items.CurrentShirt.Sprite;
        }

        if (container.Transform.ChildCount > 0)
        {
            ClearContainer();
        }

        // the reel shows every other shirt; the choice is among those that stand apart from the user's
        List<ItemDesc> shirts = OtherShirts(items);
        int a = items.Kits is { } kits ? Math.Max(0, kits.PickOpponent(items.CurrentShirt, shirts, Runtime.Services.Random, Runtime.Log))
            : Runtime.Services.Random.Range(0, shirts.Count);
        items.SelectedEnemyShirt = shirts.Count > 0 ? shirts[a] : null;
        SelectedIndex = shirts.Count > 0 ? a : -1;

        opponents = new List<RectTransform>();
        for (int i = 0; i < shirts.Count; i++)
        {
            SceneObject cell = SceneObject.Scene.Instantiate(imageTemplate, container.Transform);
            RectTransform rect = PanelAnchors.Rect(cell);
            rect.AnchoredPosition = new Vector2(cellX, -i * rect.Size.Y);
            opponents.Add(rect);
            Image? image = cell.GetComponentInChildren<Image>(includeInactive: true);
            if (image is not null)
            {
                image.Sprite = shirts[i].Sprite;
            }
        }

        StartRoutine(SelectRandomOpponent(a, SpinSeconds));
    }

    /// <summary>Spins the reel so the cell at <paramref name="selectedShirtId"/> rests where cell 0 started, then starts the match.</summary>
    public IEnumerator SelectRandomOpponent(int selectedShirtId, float duration)
    {
        int n = opponents.Count;
        imageHeight = n > 0 ? MathF.Truncate(opponents[0].Size.Y) : 0f;
        float targetY = imageHeight * (selectedShirtId + multiplier * n);
        TargetY = targetY;
        float time = 0f;
        float prevOffset = 0f;
        while (true)
        {
            if (time > duration)
            {
                RestOn(selectedShirtId);
                if (searchText is not null)
                {
                    searchText.Value = FoundText;
                }

                yield return new WaitSeconds(FoundSeconds);
                Runtime.Scenes.Load(SceneNames.Match);
                yield break;
            }

            time += Time.DeltaTime;
            float t = Math.Clamp(time / duration, 0f, 1f);
            float offset = targetY * Easing.Evaluate(animationCurve, t);
            float step = offset - prevOffset;
            for (int i = 0; i < n; i++)
            {
                RectTransform cell = opponents[i];
                Vector2 at = cell.AnchoredPosition;
                if (at.Y > imageHeight)
                {
                    // risen more than a cell above the window: back to the bottom of the reel
                    at = new Vector2(cellX, imageHeight - imageHeight * n + (at.Y % imageHeight));
                }

                cell.AnchoredPosition = at + new Vector2(0f, step);
            }

            prevOffset = offset;
            yield return null;
        }
    }

    /// <summary>
    /// Puts every cell exactly on its slot below the chosen one. The travel already brought them
    /// there; this removes float drift, and a reel of one cell (which the wrap alone would leave a
    /// cell above the window) rests in the window too.
    /// </summary>
    private void RestOn(int selectedShirtId)
    {
        int n = opponents.Count;
        if (selectedShirtId >= 0 && selectedShirtId < n)
        {
            RestDrift = MathF.Abs(opponents[selectedShirtId].AnchoredPosition.Y);
        }

        for (int i = 0; i < n; i++)
        {
            int slot = ((i - selectedShirtId) % n + n) % n;
            opponents[i].AnchoredPosition = new Vector2(cellX, -slot * imageHeight);
        }
    }

    public void ClearContainer()
    {
        for (int i = container.Transform.ChildCount - 1; i >= 0; i--)
        {
            container.Transform.GetChild(i).SceneObject.Destroy();
        }
    }

    /// <summary>
    /// Every shirt but the user's, locked or not. A list with no other shirt (a damaged item list)
    /// falls back to the user's own shirt, else the first, so the match still gets an opponent.
    /// </summary>
    private List<ItemDesc> OtherShirts(ItemsBase items)
    {
        var shirts = new List<ItemDesc>();
        foreach (ItemDesc shirt in items.ListOfShirts)
        {
            if (shirt != items.CurrentShirt)
            {
                shirts.Add(shirt);
            }
        }

        if (shirts.Count == 0)
        {
            ItemDesc? fallback = items.CurrentShirt ?? (items.ListOfShirts.Count > 0 ? items.ListOfShirts[0] : null);
            if (fallback is null)
            {
                // the match dresses the opponents in its own fallback colours
                Runtime.Log.Error("the item collection holds no shirt at all; the match picks the opponent's look");
                return shirts;
            }

            Runtime.Log.Warning($"no shirt besides '{fallback.Key}' to play against; the opponent wears it too");
            shirts.Add(fallback);
        }

        return shirts;
    }

    private static void SlideIn(RectTransform? icon, float fromEdge)
    {
        if (icon is null)
        {
            return;
        }

        float home = icon.AnchoredPosition.X;
        float width = icon.Size.X;
        icon.AnchoredPosition = new Vector2(fromEdge + (fromEdge < 0f ? -width : width), icon.AnchoredPosition.Y);
        icon.TweenAnchorPosX(home, 1f);
    }
}
