using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Tweens;
using Rinkside.Engine.Ui;

namespace Rinkside.Game.Match;

/// <summary>
/// Marks a goal as the side that scored deserves: the user's own goal with a flash in the own colour,
/// a big banner that outlasts the break and the score popping; a goal against with a smaller, muted
/// banner in the opponent's colour. It only shows: the score is already counted and the break runs on
/// the game manager's clock, so nothing here can delay play; once play resumes the own banner fades at
/// once, so it never hides the kick-off for long. The scorer is whoever's score rose since the last
/// frame in play, so a score set from outside (a replay's start score) is no goal.
/// </summary>
public sealed class GoalCelebration : Component
{
    private const float PopSeconds = 0.25f;
    private const float FlashSeconds = 0.5f;
    private const float ScorePopSeconds = 0.45f;
    private const float FadeInSeconds = 0.12f;
    private const float FadeOutSeconds = 0.4f;

    [Required]
    public GameManager gameManager = null!;

    [Required]
    public CanvasGroup ownBanner = null!;

    [Required]
    public CanvasGroup opponentBanner = null!;

    public Image? ownRibbon;

    public Text? ownText;

    public Image? opponentRibbon;

    public Text? opponentText;

    /// <summary>Covers the screen in the own colour for a moment after an own goal.</summary>
    public Image? flash;

    /// <summary>The own score's box, popped after an own goal.</summary>
    public Transform? ownScore;

    public float ownSeconds = 1.6f;

    public float ownScale = 1.12f;

    public float flashAlpha = 0.35f;

    public float scorePop = 1.2f;

    public float opponentSeconds = 0.9f;

    public float opponentScale = 0.62f;

    public float opponentAlpha = 0.82f;

    private int _ownInPlay;
    private int _opponentInPlay;
    private GameState _last;

    // when the banner starts to fade, in seconds since it came up
    private float _fadeFrom;

    /// <summary>The goal being marked now.</summary>
    public GoalSide Showing { get; private set; }

    /// <summary>Real seconds since the banner came up.</summary>
    public float Elapsed { get; private set; }

    protected override void Start()
    {
        _ownInPlay = gameManager.friendScore.Score;
        _opponentInPlay = gameManager.enemyScore.Score;
        _last = gameManager.state;
        Hide();
    }

    protected override void Update()
    {
        GameState state = gameManager.state;
        int own = gameManager.friendScore.Score;
        int opponent = gameManager.enemyScore.Score;
        if (state == GameState.Goal && _last != GameState.Goal)
        {
            if (own > _ownInPlay)
            {
                Begin(GoalSide.Own);
            }
            else if (opponent > _opponentInPlay)
            {
                Begin(GoalSide.Opponent);
            }
        }

        if (state == GameState.Play)
        {
            _ownInPlay = own;
            _opponentInPlay = opponent;
            // the kick-off is play: the banner gets out of the way
            _fadeFrom = Math.Min(_fadeFrom, Elapsed);
        }

        _last = state;
        if (Showing != GoalSide.None)
        {
            Elapsed += Time.UnscaledDeltaTime;
            Animate();
        }
    }

    private void Begin(GoalSide side)
    {
        Hide();
        Showing = side;
        Elapsed = 0f;
        _fadeFrom = (side == GoalSide.Own ? ownSeconds : opponentSeconds) - FadeOutSeconds;
        if (side == GoalSide.Own)
        {
            Color color = gameManager.gameConfig.friendTheme.mainColor.WithAlpha(1f);
            Dress(ownRibbon, ownText, color);
            if (flash is not null)
            {
                flash.Color = color.WithAlpha(0f);
                flash.SceneObject.SetActive(true);
            }

            ownBanner.SceneObject.SetActive(true);
        }
        else
        {
            // muted: the colour drawn a third of the way to slate
            Color color = Color.Lerp(gameManager.gameConfig.enemyTheme.mainColor.WithAlpha(1f), new Color(0.32f, 0.36f, 0.42f), 0.35f);
            Dress(opponentRibbon, opponentText, color);
            opponentBanner.SceneObject.SetActive(true);
        }

        Animate();
    }

    private void Animate()
    {
        float t = Elapsed;
        if (Showing == GoalSide.Own)
        {
            float fading = Math.Clamp((t - _fadeFrom) / FadeOutSeconds, 0f, 1f);
            if (t >= ownSeconds || fading >= 1f)
            {
                Hide();
                return;
            }

            // pops in, then swells a little as it fades
            float pop = Math.Min(t / PopSeconds, 1f);
            Scale(ownBanner.Transform, ownScale * (0.4f + (0.6f * Easing.Evaluate(Ease.OutBack, pop)) + (0.15f * fading)));
            ownBanner.Alpha = 1f - fading;
            if (flash is not null)
            {
                flash.Color = flash.Color.WithAlpha(flashAlpha * Math.Clamp(1f - (t / FlashSeconds), 0f, 1f));
            }

            if (ownScore is not null)
            {
                float bump = t < ScorePopSeconds ? MathF.Sin(MathF.PI * t / ScorePopSeconds) : 0f;
                Scale(ownScore, 1f + ((scorePop - 1f) * bump));
            }
        }
        else if (Showing == GoalSide.Opponent)
        {
            float fadeOut = 1f - Math.Clamp((t - _fadeFrom) / FadeOutSeconds, 0f, 1f);
            if (t >= opponentSeconds || fadeOut <= 0f)
            {
                Hide();
                return;
            }

            float fadeIn = Math.Clamp(t / FadeInSeconds, 0f, 1f);
            Scale(opponentBanner.Transform, opponentScale * (0.92f + (0.08f * fadeIn)));
            opponentBanner.Alpha = opponentAlpha * fadeIn * fadeOut;
        }
    }

    private void Hide()
    {
        Showing = GoalSide.None;
        ownBanner.SceneObject.SetActive(false);
        opponentBanner.SceneObject.SetActive(false);
        flash?.SceneObject.SetActive(false);
        if (ownScore is not null)
        {
            Scale(ownScore, 1f);
        }
    }

    /// <summary>Ribbon in the team's colour; dark words on a bright colour (yellow, white), white otherwise.</summary>
    private static void Dress(Image? ribbon, Text? text, Color color)
    {
        if (ribbon is not null)
        {
            ribbon.Color = color;
        }

        if (text is not null)
        {
            float luminance = (0.2126f * color.R) + (0.7152f * color.G) + (0.0722f * color.B);
            text.Color = luminance > 0.6f ? new Color(0.08f, 0.1f, 0.16f) : Color.White;
        }
    }

    private static void Scale(Transform transform, float scale) => transform.LocalScale = new Vector3(scale, scale, 1f);
}
