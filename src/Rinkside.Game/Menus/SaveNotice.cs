using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Input;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Ui;
using Rinkside.Game.Match;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Menus;

/// <summary>
/// Lives for the whole run, above every scene: when the store says nothing of this run will be kept,
/// tells the player once, on the first menu, tutorial or post-match screen (a save that cannot be read
/// sends a returning player to the tutorial, and this says why), and goes at their next press or when
/// that screen goes. It catches no presses, so the press that hides it also does its own job.
/// </summary>
public sealed class SaveNotice : Component
{
    /// <summary>From the top edge, clear of the menu's header (canvas units).</summary>
    public const float MenuTopOffset = 400f;

    /// <summary>From the bottom edge, under the post-match cards and the tutorial's task (canvas units).</summary>
    public const float PostMatchBottomOffset = 24f;

    /// <summary>Seconds a screen must stay before the notice comes up on it.</summary>
    public const float SettleSeconds = 0.3f;

    private static readonly Key[] Keys = Enum.GetValues<Key>();

    public SceneObject? card;

    public Text? body;

    private Scene? _shownIn;
    private Scene? _waitingIn;
    private float _waited;
    private bool _done;

    public bool IsShowing => card is { ActiveSelf: true };

    /// <summary>Builds the run's notice in the persistent scene; call once per runtime.</summary>
    public static SaveNotice Install(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneObject canvas = UiBuild.Canvas(runtime.Scenes.Persistent, "SaveNoticeCanvas", 95);
        canvas.GetComponent<Canvas>()!.Expand = true;
        SceneObject panel = UiBuild.Panel(canvas, "SaveNotice", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1000f, 230f),
            new Color(0.24f, 0.17f, 0.08f, 0.96f), 36f);
        // read, never in the way of a button
        panel.GetComponent<Image>()!.RaycastTarget = false;
        UiBuild.Label(panel, "Title", SaveNoticeTexts.Title, 48f, TextAlign.Center, new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(940f, 60f),
            new Color(1f, 0.82f, 0.45f));
        Text text = UiBuild.Label(panel, "Body", "", 40f, TextAlign.Center, new Vector2(0.5f, 0.5f), new Vector2(0f, -28f), new Vector2(940f, 160f), Color.White);
        panel.SetActive(false);
        SaveNotice notice = canvas.AddComponent<SaveNotice>();
        notice.card = panel;
        notice.body = text;
        return notice;
    }

    protected override void Start()
    {
        if (SaveNoticeTexts.For(Runtime.Services.Store.SavingOff) is not { } message || card is null || body is null)
        {
            _done = true;
            return;
        }

        body.Value = message;
    }

    protected override void Update()
    {
        if (_done)
        {
            return;
        }

        Scene active = Runtime.Scenes.Active;
        if (_shownIn is null)
        {
            // a screen that hands over at once (a first start's menu to the tutorial) is not the one to speak on
            if (active != _waitingIn)
            {
                _waitingIn = active;
                _waited = 0f;
            }

            _waited += Runtime.Time.UnscaledDeltaTime;
            if (_waited < SettleSeconds)
            {
                return;
            }

            if (IsMenu(active))
            {
                Show(active, top: true);
            }
            else if (active.Name == SceneNames.Tutorial || IsPostMatch(active))
            {
                Show(active, top: false);
            }

            return;
        }

        bool pressed = Pressed(Runtime.Input);
        if (pressed || active != _shownIn)
        {
            card!.SetActive(false);

            // read once a press has come; a screen that went without one leaves it for the next
            _done = pressed;
            _shownIn = null;
        }
    }

    private static bool IsMenu(Scene scene) => scene.Name == SceneNames.Menu;

    private static bool IsPostMatch(Scene scene) =>
        scene.Name == SceneNames.Match && GameManager.IsInited && GameManager.Instance!.uiContainer.gameover.postMatchScreen is { ActiveInHierarchy: true };

    private static bool Pressed(InputState input)
    {
        if (input.PointerDown)
        {
            return true;
        }

        foreach (Key key in Keys)
        {
            if (input.GetKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }

    private void Show(Scene scene, bool top)
    {
        _shownIn = scene;
        if (card!.GetComponent<RectTransform>() is { } rect)
        {
            var anchor = new Vector2(0.5f, top ? 1f : 0f);
            rect.SetAnchors(anchor, anchor);
            rect.Pivot = anchor;
            rect.AnchoredPosition = new Vector2(0f, top ? -MenuTopOffset : PostMatchBottomOffset);
        }

        card.SetActive(true);
        Runtime.Log.Info($"save notice shown: {Runtime.Services.Store.SavingOff}");
    }
}
