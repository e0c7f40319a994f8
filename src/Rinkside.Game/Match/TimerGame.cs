using System.Globalization;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Ui;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Match;

/// <summary>
/// The match clock: counts down in <see cref="GameState.Play"/> only, shows "m : ss" and ends the
/// match once the time is used up.
/// </summary>
public sealed class TimerGame : Component
{
    /// <summary>Length of a match in the fast-game mode of the debug menu.</summary>
    public const float FastGameSeconds = 2f;

    /// <summary>Remaining time in seconds; the scene's value is the match length.</summary>
    public float seconds;

    [Required]
    public Text textMin = null!;

    // the label is rewritten only when the shown pair changes, so a running clock formats once a second
    private bool _hasShown;
    private int _shownMinutes;
    private int _shownSeconds;

    // every text the clock can show in this match, made once so a running clock allocates nothing
    private string[] _texts = [];

    public float Seconds
    {
        get => seconds;
        set => SetTime(value);
    }

    public void SetTime(float time)
    {
        seconds = time;
        SetTimeText();
    }

    /// <summary>Whole minutes and the whole seconds left over, both truncated towards zero.</summary>
    public void SetTimeText()
    {
        int minutes = (int)(seconds / 60f);
        int rest = (int)(seconds % 60f);
        if (_hasShown && minutes == _shownMinutes && rest == _shownSeconds)
        {
            return;
        }

        _hasShown = true;
        _shownMinutes = minutes;
        _shownSeconds = rest;
        int index = minutes * 60 + rest;
        textMin.Value = minutes >= 0 && rest >= 0 && index < _texts.Length ? _texts[index] : Format(minutes, rest);
    }

    protected override void Start()
    {
        if (Runtime.Services.Store.GetInt(PrefKeys.FastGame) == 1)
        {
            seconds = FastGameSeconds;
        }

        int count = (int)Math.Clamp(seconds + 1f, 1f, 60f * 60f);
        _texts = new string[count];
        for (int i = 0; i < count; i++)
        {
            _texts[i] = Format(i / 60, i % 60);
        }
    }

    private static string Format(int minutes, int rest) => string.Create(CultureInfo.InvariantCulture, $"{minutes} : {rest:D2}");

    protected override void Update()
    {
        if (GameManager.State != GameState.Play)
        {
            return;
        }

        seconds -= Time.DeltaTime;
        SetTimeText();
        if (seconds <= 0f)
        {
            GameManager.OnSecondsRunOut();
        }
    }
}
