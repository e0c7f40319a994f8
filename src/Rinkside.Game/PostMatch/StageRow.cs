using System.Globalization;
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Tweens;
using Rinkside.Engine.Ui;
using Rinkside.Game.Progression;

namespace Rinkside.Game.PostMatch;

/// <summary>
/// The league's stage row on the chain's result card: the league's badge and name, a place per
/// stage (the one just played marked as current), the bar segments between them, the keys earned
/// and the trophy's place. It only shows; the ledger has paid before anything here moves.
/// </summary>
public sealed class StageRow : Component
{
    public const int TrophyPlace = 3;

    /// <summary>One place per stage; index 3 is the trophy place.</summary>
    public Image[] States = [];
    public Image[] Keys = [];
    public Image[] ProgressBar = [];
    public Sprite? winStageSprite;
    public Sprite? CurrentStageSprite;
    public Sprite? winKeySprite;
    public Sprite? TrophyWinSprite;
    public Sprite? TrophySprite;
    public Image? lgCase;
    public Text? lgText;

    /// <summary>The result marks of the played places.</summary>
    public ResultMarkSprites? marks;

    public Color playedBarColor = PanelMotion.Go;

    private int _stagesBefore;

    /// <summary>
    /// The row as the league stands before this match is recorded: played places with their marks,
    /// green bars, the keys stored so far, and the trophy lit when this win would be the last stage.
    /// </summary>
    public void Show(LeagueManager leagues, int storedKeys, bool isWin)
    {
        ArgumentNullException.ThrowIfNull(leagues);
        int n = leagues.CurrentMatch;
        _stagesBefore = n;
        LeagueDescription? league = leagues.CurrentLeague;
        if (lgText is not null)
        {
            lgText.Value = string.Format(CultureInfo.InvariantCulture, "{0} League", league?.Name ?? string.Empty);
        }

        if (lgCase is not null && league?.BackGround is not null)
        {
            lgCase.Sprite = league.BackGround;
        }

        // a league can hold more stages than the row has places: the last place then shows this match
        int current = Math.Min(n, States.Length - 1);
        for (int i = 0; i < States.Length; i++)
        {
            if (i == current)
            {
                States[i].Sprite = CurrentStageSprite;
            }
            else if (i < n)
            {
                States[i].Sprite = marks?.For(leagues.ResultOf(i)) ?? winStageSprite;
            }
        }

        for (int i = 0; i < n && i < ProgressBar.Length; i++)
        {
            ProgressBar[i].Color = playedBarColor;
        }

        // the keys earned so far (a lost stage left through "No thanks" earned none)
        for (int i = 0; i < storedKeys && i < Keys.Length && i < current; i++)
        {
            Keys[i].Sprite = winKeySprite;
        }

        if (TrophyPlace < States.Length && n <= TrophyPlace)
        {
            States[TrophyPlace].Sprite = n == TrophyPlace && isWin ? TrophyWinSprite : TrophySprite;
        }
    }

    /// <summary>The claimed match: its key drops into its slot and its place turns into a played stage.</summary>
    public void ShowClaimed(StageResult result)
    {
        DropKey(Math.Min(_stagesBefore, Keys.Length - 1));
        MarkPlayed(Math.Min(_stagesBefore, TrophyPlace - 1), result);
    }

    private void DropKey(int index)
    {
        if (index < 0 || index >= Keys.Length)
        {
            return;
        }

        Image key = Keys[index];
        key.Sprite = winKeySprite;
        RectTransform rect = key.RectTransform;
        Vector2 home = rect.AnchoredPosition;
        rect.AnchoredPosition = home + new Vector2(0f, 90f);
        rect.TweenAnchorPosY(home.Y, 0.45f).SetEase(Ease.OutBounce).SetUpdate(true);
    }

    /// <summary>This match's place turns into a played stage with a little pop.</summary>
    private void MarkPlayed(int index, StageResult result)
    {
        if (index < 0 || index >= States.Length || _stagesBefore >= TrophyPlace)
        {
            return;
        }

        Image place = States[index];
        place.Sprite = marks?.For(result) ?? winStageSprite;
        place.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        place.Transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
