using Rinkside.Game.Players;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Ai;

/// <summary>
/// The opponent's tuning for one match, moved part of the way to the level above while the user
/// leads by more than <see cref="OpponentChoices.climbFromLead"/>. It plays on its own copies, so
/// the level's stored tuning stays as loaded for the next match.
/// </summary>
public sealed class OpponentClimb
{
    private readonly PlayerConfig _fromMainMen = new();
    private readonly PlayerConfig _fromKeeper = new();
    private readonly OpponentChoices _fromChoices = new();
    private OpponentLevel? _to;
    private int _peakLead;

    /// <summary>The tuning the opponent's players and AI play with once <see cref="Begin"/> has run.</summary>
    public PlayerConfig MainMen { get; } = new();

    public PlayerConfig Keeper { get; } = new();

    public OpponentChoices Choices { get; } = new();

    /// <summary>How far toward the level above it plays now: 0 is its own level.</summary>
    public float Share { get; private set; }

    public bool Begun => _to is not null;

    /// <summary>The share of the way to the level above at this lead of the user's, goals.</summary>
    public static float ShareFor(OpponentChoices choices, int userLead)
        => Math.Clamp((userLead - choices.climbFromLead) * choices.climbPerGoal, 0f, MathF.Min(choices.climbMax, 1f));

    /// <summary>
    /// The lead the climb follows: the user's lead now, or with <see cref="OpponentChoices.climbHolds"/>
    /// the biggest lead of the match so far, until the opponent goes ahead and starts afresh.
    /// </summary>
    public int LeadFor(OpponentChoices choices, int userLead)
    {
        if (!choices.climbHolds)
        {
            return userLead;
        }

        _peakLead = userLead < 0 ? 0 : Math.Max(_peakLead, userLead);
        return _peakLead;
    }

    /// <summary>Takes copies of the level's tuning to climb from, starting at its own level.</summary>
    public void Begin(OpponentLevel from, OpponentLevel to)
    {
        ArgumentNullException.ThrowIfNull(from);
        _to = to ?? throw new ArgumentNullException(nameof(to));
        PlayerConfig.Blend(_fromMainMen, from.MainMen, from.MainMen, 0f);
        PlayerConfig.Blend(_fromKeeper, from.Keeper, from.Keeper, 0f);
        OpponentChoices.Blend(_fromChoices, from.Choices, from.Choices, 0f);
        Share = -1f;
        Set(0f);
    }

    /// <summary>Plays <paramref name="share"/> of the way to the level above; nothing changes while the share does not.</summary>
    public void Set(float share)
    {
        if (_to is null || share == Share)
        {
            return;
        }

        Share = share;
        PlayerConfig.Blend(MainMen, _fromMainMen, _to.MainMen, share);
        PlayerConfig.Blend(Keeper, _fromKeeper, _to.Keeper, share);
        OpponentChoices.Blend(Choices, _fromChoices, _to.Choices, share);
    }
}
