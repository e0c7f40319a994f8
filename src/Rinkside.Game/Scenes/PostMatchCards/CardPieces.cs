/*
 * Builds the parts that the card builders share, so that a change here shows on the cards of both
 * post-match screens. A builder calls Card first, then hangs a title, pictures and buttons on the
 * object it returns. Pieces that need art are instance methods and fetch it from the catalogue
 * through Ui; the static ones need only their arguments. Pieces with behaviour come back as a
 * component (score line, coin ticker, progress bar, toast) whose references are already set, and
 * the caller stores it in its flow script.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.PostMatch;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Scenes.PostMatchCards;

/// <summary>
/// The pieces every post-match card is made of, in canvas units (1080 × 1920): the rounded card of
/// <see cref="CardSize"/> (at the centre, or waiting off to the right), its title, buttons, pictures,
/// the coin chip, the progress bar, the score line and the toast.
/// </summary>
internal sealed class CardPieces
{
    /// <summary>
    /// On the 1080 × 1920 canvas this leaves 70 units at each side and 260 above and below; the
    /// toast relies on the lower gap.
    /// </summary>
    public static readonly Vector2 CardSize = new(940f, 1400f);

    public static readonly Color CardColor = new(0.1f, 0.13f, 0.21f, 1f);
    public static readonly Color Backdrop = new(0.03f, 0.05f, 0.09f, 0.78f);
    public static readonly Color Muted = new(0.72f, 0.78f, 0.88f);
    public static readonly Color Gold = new(1f, 0.84f, 0.3f);
    public static readonly Color BarIdle = new(0.28f, 0.32f, 0.4f);
    /// <summary>
    /// Anchors in shares of the parent, with y growing upwards: offsets from Top are therefore
    /// negative to go down, and offsets from Bottom positive to go up.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    private readonly AssetCatalog _assets;
    /// <summary>
    /// Both colours are only passed on to the score lines built here, as their fallbacks.
    /// </summary>
    private readonly Color _ownColor;
    private readonly Color _opponentColor;

    /// <param name="ownColor">The user's badge colour when no match theme is known (as the HUD's default).</param>
    /// <param name="opponentColor">The opponent's, likewise.</param>
    public CardPieces(AssetCatalog assets, Color ownColor, Color opponentColor)
    {
        _assets = assets;
        _ownColor = ownColor;
        _opponentColor = opponentColor;
    }

    public Sprite Ui(string name) => _assets.Sprite(name, 100f);

    /// <summary>
    /// Loads the set anew on each read, so keep the result when it is needed more than once.
    /// </summary>
    public ResultMarkSprites Marks => ResultMarkSprites.Load(Ui);

    /// <summary>
    /// A waiting card is both moved to PanelMotion.OffscreenX and switched off, so whoever brings
    /// it in has to activate it as well as move it. One that does not wait is active at the centre
    /// from the start.
    /// </summary>
    public static SceneObject Card(SceneObject parent, string name, bool waiting)
    {
        SceneObject card = UiBuild.Panel(parent, name, Centre, new Vector2(waiting ? PanelMotion.OffscreenX : 0f, 0f), CardSize, CardColor, 56f);
        card.AddComponent<CanvasGroup>();
        card.SetActive(!waiting);
        return card;
    }

    public static Text CardTitle(SceneObject card, string text, float y)
        => UiBuild.Label(card, "Title", text, 84f, TextAlign.Center, Top, new Vector2(0f, y), new Vector2(880f, 110f), Color.White);

    /// <summary>
    /// Starts without a sprite, since the item is known only later; the aspect is kept so that
    /// whatever art is set then fits the square undistorted.
    /// </summary>
    public static Image ItemPicture(SceneObject parent, string name, Vector2 at, float size)
    {
        Image picture = UiBuild.Image(parent, name, null, Top, at, new Vector2(size, size));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        return picture;
    }

    /// <summary>A picture that neither takes presses nor stretches.</summary>
    public Image Picture(SceneObject parent, string name, string sprite, Vector2 at, Vector2 size)
    {
        Image picture = UiBuild.Image(parent, name, Ui(sprite), Top, at, size);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        return picture;
    }

    /// <summary>The final score as on the HUD: the user's badge left, the opponent's right, the result's mark beside them.</summary>
    public ScoreLine ScoreLine(SceneObject card, Vector2 at)
    {
        // The badges are 170 wide at x = -125 and 125, so they end at -40 and 40 and leave exactly
        // the colon's 80 units. Badge (136), gap (6) and caption (48) add up to the line's height
        // of 190.
        SceneObject line = UiBuild.Rect(card, "Score", Top, at, new Vector2(760f, 190f)).SceneObject;
        ScoreLine score = line.AddComponent<ScoreLine>();
        (score.ownBadge, score.ownLabel) = ScoreBadge(line, "Own", -125f, "You");
        (score.opponentBadge, score.opponentLabel) = ScoreBadge(line, "Opponent", 125f, "Rival");
        UiBuild.Label(line, "Colon", ":", 96f, TextAlign.Center, Top, new Vector2(0f, -8f), new Vector2(80f, 120f), Color.White);
        // The mark has no sprite yet; the score line gets the set to choose from in marks below.
        score.mark = UiBuild.Image(line, "Mark", null, Top, new Vector2(310f, -15f), new Vector2(110f, 110f));
        score.mark.PreserveAspect = true;
        score.mark.RaycastTarget = false;
        score.marks = Marks;
        score.ownFallback = _ownColor;
        score.opponentFallback = _opponentColor;
        return score;
    }

    public CoinTicker CoinChip(SceneObject card)
    {
        // The corner radius is half the height (42 of 84), which makes the chip a pill; change the
        // two together.
        SceneObject chip = UiBuild.Panel(card, "Coins", new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(250f, 84f), new Color(0f, 0f, 0f, 0.35f), 42f);
        chip.GetComponent<Image>()!.RaycastTarget = false;
        Image icon = UiBuild.Image(chip, "Icon", Ui("icon_coin"), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(70f, 70f));
        icon.RaycastTarget = false;
        Text value = UiBuild.Label(chip, "Value", "0", 48f, TextAlign.Right, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(160f, 64f), Gold);
        CoinTicker ticker = chip.AddComponent<CoinTicker>();
        ticker.label = value;
        return ticker;
    }

    /// <summary>
    /// The percentage is a child of the card, not of the track, so its place is worked out from the
    /// bar's: with the bar at y = -830 and 56 high, the label starts at -900, 14 below the bar's
    /// lower edge.
    /// </summary>
    public static UnlockProgressBar ProgressBar(SceneObject card, Vector2 at)
    {
        SceneObject track = UiBuild.Panel(card, "Progress", Top, at, new Vector2(720f, 56f), BarIdle, 28f);
        track.GetComponent<Image>()!.RaycastTarget = false;
        Image fill = UiBuild.Image(track, "Fill", null, Vector2.Zero, Vector2.One, PanelMotion.Go);
        fill.CornerRadius = 28f;
        // A filled image shows the share given by FillAmount; 0 agrees with the label's first
        // text.
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        Text label = UiBuild.Label(card, "Percent", "0 %", 56f, TextAlign.Center, Top, at + new Vector2(0f, -70f), new Vector2(400f, 80f), Color.White);
        UnlockProgressBar bar = track.AddComponent<UnlockProgressBar>();
        bar.fill = fill;
        bar.label = label;
        return bar;
    }

    /// <summary>The card's main action; the keyboard focus lands on it when the card comes up.</summary>
    public Button MainButton(SceneObject parent, string name, string label, Action action, bool coinIcon = false, bool videoIcon = false)
    {
        // The place is fixed: 200 to 350 above the card's lower edge. Two main buttons on one
        // parent cover each other, so only one of them may be active at a time.
        Button button = CardButton(parent, name, label, action, new Vector2(0f, 200f), new Vector2(660f, 150f), 58f, PanelMotion.Go, coinIcon, videoIcon);
        button.DefaultFocus = true;
        return button;
    }

    /// <summary>
    /// Reaches from 60 to 170, which leaves 30 units below the main button. It does not ask for the
    /// default focus.
    /// </summary>
    public Button QuietButton(SceneObject parent, string name, string label, Action action, bool videoIcon = false)
        => CardButton(parent, name, label, action, new Vector2(0f, 60f), new Vector2(520f, 110f), 44f, PanelMotion.Quiet, false, videoIcon);

    /// <summary>
    /// The card's lower edge lies 260 above the canvas's, and the toast fills 50 to 146.
    /// </summary>
    public static Toast AddToast(SceneObject root)
    {
        // under the card, where it covers no button
        SceneObject box = UiBuild.Panel(root, "Toast", Bottom, new Vector2(0f, 50f), new Vector2(900f, 96f), new Color(0f, 0f, 0f, 0.75f), 48f);
        box.GetComponent<Image>()!.RaycastTarget = false;
        Text label = UiBuild.Label(box, "Text", string.Empty, 38f, TextAlign.Center, Color.White);
        Toast toast = box.AddComponent<Toast>();
        toast.label = label;
        toast.box = box;
        return toast;
    }

    private Button CardButton(SceneObject parent, string name, string label, Action action, Vector2 at, Vector2 size, float fontSize, Color color, bool coinIcon, bool videoIcon)
    {
        Button button = UiBuild.Button(parent, name, Ui("ui_button"), label, Bottom, at, size, fontSize, color);
        button.AddListener(action);
        // The coin wins when both flags are set; with neither, no icon object is made.
        string? icon = coinIcon ? "icon_coin" : videoIcon ? "icon_video" : null;
        if (icon is not null)
        {
            // The icon scales with the button: 90 units on the main button (150 high), 66 on the
            // quiet one (110 high).
            Image picture = UiBuild.Image(button.SceneObject, "Icon", Ui(icon), new Vector2(0f, 0.5f), new Vector2(34f, 4f), new Vector2(size.Y * 0.6f, size.Y * 0.6f));
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
        }

        return button;
    }

    /// <summary>
    /// The digits sit inside the badge, but the caption hangs on the line below it, so changes to
    /// the badge object leave the caption alone.
    /// </summary>
    private static (Image Badge, Text Label) ScoreBadge(SceneObject line, string name, float x, string caption)
    {
        SceneObject box = UiBuild.Panel(line, name, Top, new Vector2(x, 0f), new Vector2(170f, 136f), Color.White, 30f);
        box.GetComponent<Image>()!.RaycastTarget = false;
        Text digits = UiBuild.Label(box, "Value", "0", 92f, TextAlign.Center, Color.White);
        UiBuild.Label(line, name + "Caption", caption, 36f, TextAlign.Center, Top, new Vector2(x, -142f), new Vector2(220f, 48f), Muted);
        return (box.GetComponent<Image>()!, digits);
    }
}
