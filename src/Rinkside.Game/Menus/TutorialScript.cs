using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Tweens;
using Rinkside.Engine.Ui;
using Rinkside.Game.Progression;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Menus;

/// <summary>
/// The one task of the tutorial: put the puck into the upper gate within <see cref="CountdownSeconds"/>
/// of the first strike. A win is stored and leads to the menu two real seconds later; a loss offers
/// a retry. The result is given once: contacts after it change nothing.
/// </summary>
public sealed class TutorialScript : Component
{
    public const float CountdownSeconds = 6f;
    public const float MenuDelaySeconds = 2f;
    public const float PopSeconds = 0.3f;

    /// <summary>Carried by the scene; nothing reads it.</summary>
    public SceneObject? puck;

    /// <summary>Carried by the scene; nothing reads it.</summary>
    public SceneObject? gateUpper;

    public SceneObject winPanel = null!;

    public SceneObject losePanel = null!;

    /// <summary>The drawn hint of what to do; it goes once the countdown runs. Optional.</summary>
    public SceneObject? hint;

    /// <summary>Shows the whole seconds left; optional.</summary>
    public Text? timerText;

    public bool InGates;

    public float timer = CountdownSeconds;

    public bool stopTimer = true;

    private static readonly string[] Seconds = ["0", "1", "2", "3", "4", "5", "6"];

    private Action? _toMenu;
    private int _shownSeconds = -1;

    /// <summary>Won or lost: nothing starts the countdown again until the scene is loaded afresh.</summary>
    public bool HasResult { get; private set; }

    public bool HasWon { get; private set; }

    protected override void Start() => ShowSeconds();

    protected override void Update()
    {
        if (stopTimer || HasResult)
        {
            return;
        }

        if (hint is not null && hint.ActiveSelf)
        {
            hint.SetActive(false);
        }

        timer -= Time.DeltaTime;
        ShowSeconds();
        if (InGates)
        {
            HasResult = true;
            HasWon = true;
            ShowPanel(winPanel);
            _toMenu ??= LoadMenu;
            DoAfter(_toMenu, MenuDelaySeconds);
            stopTimer = true;
            Runtime.Services.Store.SetInt(PrefKeys.Tutorial, 1);
            return;
        }

        if (timer <= 0f)
        {
            HasResult = true;
            ShowPanel(losePanel);
            stopTimer = true;
        }
    }

    /// <summary>Pops the panel up from nothing.</summary>
    public void ShowPanel(SceneObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        panel.Transform.LocalScale = System.Numerics.Vector3.Zero;
        panel.SetActive(true);
        panel.Transform.TweenScale(1f, PopSeconds);
    }

    public void Restart() => Runtime.Scenes.Load(SceneNames.Tutorial);

    public void SetTimer(bool set) => stopTimer = set;

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delay"/> real seconds, whatever the time scale.</summary>
    public void DoAfter(Action action, float delay) => InvokeRealtime(action, delay);

    /// <summary>The first strike by the touch circle starts the countdown; after the result nothing does.</summary>
    public void OnCircleContact()
    {
        if (!HasResult)
        {
            stopTimer = false;
        }
    }

    private void LoadMenu() => Runtime.Scenes.Load(SceneNames.Menu);

    private void ShowSeconds()
    {
        if (timerText is null)
        {
            return;
        }

        int whole = Math.Clamp((int)MathF.Ceiling(timer), 0, Seconds.Length - 1);
        if (whole != _shownSeconds)
        {
            _shownSeconds = whole;
            timerText.Value = Seconds[whole];
        }
    }
}
