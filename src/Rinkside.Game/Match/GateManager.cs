using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Match;

/// <summary>
/// One goal gate's trigger. The puck entering it scores for the attacking side, lights the gate and
/// starts the goal break; the gate stays deaf until play resumes, so a puck that re-enters before
/// the reset counts once. After the end of the match no goal is recorded on any path: the result
/// on the overlay is final.
/// </summary>
public sealed class GateManager : Component, IContactReceiver
{
    public const string PuckTag = "Puck";

    /// <summary>The score of the side that attacks this gate.</summary>
    public ScoreBlock whoGonnaIncrease = null!;

    /// <summary>The goal light; its object is shown during the break after a goal here.</summary>
    public SpriteRenderer goalLightRenderer = null!;

    /// <summary>True from a goal here until play resumes.</summary>
    public bool processingGoal;

    /// <summary>Whether <see cref="ResetState"/> listens to the resume of play.</summary>
    public bool isSubscribed;

    private readonly Action _resetState;

    public GateManager() => _resetState = ResetState;

    public static GameManager Gm => GameManager.Instance ?? throw new InvalidOperationException("a gate needs the match's GameManager");

    public static GameConfig Config => Gm.gameConfig;

    /// <summary>Records a goal here; after the end of the match it changes nothing, whoever calls it.</summary>
    public void NotifyGoal()
    {
        if (GameManager.State == GameState.End)
        {
            return;
        }

        processingGoal = true;
        whoGonnaIncrease.IncrementScore();
        SetGoalLightState(true);
        SetLightsColor(Config.goalGateColor);
        Gm.SetGoalState();
        if (!isSubscribed)
        {
            SubscribeReset();
        }
    }

    public void SetGoalLightState(bool state) => goalLightRenderer.SceneObject.SetActive(state);

    public void SetLightsColor(Color color) => goalLightRenderer.Color = color;

    public void SubscribeReset()
    {
        Gm.OnPlayResume += _resetState;
        isSubscribed = true;
    }

    public void UnSubscribeReset()
    {
        Gm.OnPlayResume -= _resetState;
        isSubscribed = false;
    }

    /// <summary>Ready for the next goal: light off, listening again, no longer subscribed.</summary>
    public void ResetState()
    {
        SetGoalLightState(false);
        processingGoal = false;
        if (isSubscribed)
        {
            UnSubscribeReset();
        }
    }

    void IContactReceiver.OnTriggerEnter(Collider other)
    {
        // only play scores: a puck that gets in during a goal break is no second goal for anyone
        if (processingGoal || other.SceneObject.Tag != PuckTag || GameManager.State != GameState.Play)
        {
            return;
        }

        NotifyGoal();
    }
}
