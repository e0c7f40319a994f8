using System.Globalization;
using System.Text;

namespace Rinkside.Desktop.Tournament;

/// <summary>
/// The figures of a set of matches: results with their 95 % intervals, goals, own touches, dead puck,
/// and the balance figures pooled over all matches (shares of all strikes, goals or play, medians of all values).
/// </summary>
internal sealed record TournamentTable(
    string Skill,
    string Difficulty,
    int Matches,
    int Failed,
    int Won,
    int Drawn,
    int Lost,
    double GoalsForPerMatch,
    double GoalsAgainstPerMatch,
    double OwnTouchShareOfGoalsAgainst,
    double CircleShareOfGoalsAgainst,
    double CausedByOwnTouchShareOfGoalsAgainst,
    double RescuesPerMatch,
    double DeadPuckShare,
    double MedianShotSpeed,
    int GoalsOutsidePlay,
    double Seconds)
{
    public static TournamentTable From(string skill, string difficulty, IReadOnlyList<MatchOutcome> outcomes, int failed, double seconds)
    {
        int n = outcomes.Count;
        int won = outcomes.Count(o => o.Result == "Won");
        int drawn = outcomes.Count(o => o.Result == "Draw");
        int lost = outcomes.Count(o => o.Result == "Lost");
        int against = outcomes.Sum(o => o.GoalsAgainst);
        double play = outcomes.Sum(o => o.PlaySeconds);
        var shotSpeeds = outcomes.Where(o => o.MedianShotSpeed > 0).Select(o => o.MedianShotSpeed).Order().ToList();
        int goalsFor = outcomes.Sum(o => o.GoalsFor);
        MatchBalance[] b = outcomes.Select(o => o.Balance).OfType<MatchBalance>().ToArray();
        int strikes = b.Sum(m => m.OpponentStrikes);
        int ownStrikes = b.Sum(m => m.OwnStrikes);
        var byOpponent = new SortedDictionary<string, double>(StringComparer.Ordinal);
        foreach ((string role, int goals) in b.SelectMany(m => m.GoalsAgainstByOpponent))
        {
            byOpponent[role] = byOpponent.GetValueOrDefault(role) + goals;
        }

        KeyValuePair<string, double> top = byOpponent.Where(r => r.Key != NoStrikeRole && r.Value > 0).OrderByDescending(r => r.Value).FirstOrDefault();
        foreach (string role in byOpponent.Keys.ToList())
        {
            byOpponent[role] = Share(byOpponent[role], against);
        }

        return new TournamentTable(
            skill,
            difficulty,
            n,
            failed,
            won,
            drawn,
            lost,
            n == 0 ? 0 : outcomes.Sum(o => o.GoalsFor) / (double)n,
            n == 0 ? 0 : against / (double)n,
            against == 0 ? 0 : outcomes.Sum(o => o.GoalsAgainstAfterOwnTouch) / (double)against,
            against == 0 ? 0 : outcomes.Sum(o => o.GoalsAgainstAfterCircle) / (double)against,
            against == 0 ? 0 : outcomes.Sum(o => o.GoalsAgainstCausedByOwnTouch) / (double)against,
            n == 0 ? 0 : outcomes.Sum(o => o.Rescues) / (double)n,
            play <= 0 ? 0 : outcomes.Sum(o => o.DeadSeconds) / play,
            shotSpeeds.Count == 0 ? 0 : shotSpeeds[shotSpeeds.Count / 2],
            outcomes.Sum(o => o.GoalsOutsidePlay),
            seconds)
        {
            DifficultiesPlayed = new SortedDictionary<string, int>(
                b.GroupBy(m => m.Difficulty).ToDictionary(g => g.Key, g => g.Count()), StringComparer.Ordinal),
            OpponentStrikesPerMatch = n == 0 ? 0 : strikes / (double)n,
            OpponentHardStrikeShare = Share(b.Sum(m => m.OpponentHardStrikes), strikes),
            MedianOpponentStrikeSpeed = Median(b.SelectMany(m => m.OpponentStrikeSpeeds)),
            OpponentOnTargetShare = Share(b.Sum(m => m.OpponentStrikesOnTarget), strikes),
            OwnOnTargetShare = Share(b.Sum(m => m.OwnStrikesOnTarget), ownStrikes),
            GoalsAgainstByOpponent = byOpponent,
            TopScorer = top.Key ?? NoStrikeRole,
            TopScorerShare = top.Key is null ? 0 : byOpponent[top.Key],
            PokeShare = Share(b.Sum(m => m.Pokes), against),
            GoalsForBeforeOpponentTouchPerMatch = n == 0 ? 0 : b.Sum(m => m.GoalsForBeforeOpponentTouch) / (double)n,
            GoalsForBeforeOpponentTouchShare = Share(b.Sum(m => m.GoalsForBeforeOpponentTouch), goalsFor),
            GoalsAgainstBeforeOwnTouchShare = Share(b.Sum(m => m.GoalsAgainstBeforeOwnTouch), against),
            GoalsBeforeOtherSideTouchShare = Share(b.Sum(m => m.GoalsForBeforeOpponentTouch + m.GoalsAgainstBeforeOwnTouch), goalsFor + against),
            GoalsForBeforeOpponentStickShare = Share(b.Sum(m => m.GoalsForBeforeOpponentStick), goalsFor),
            GoalsAgainstBeforeOwnStickShare = Share(b.Sum(m => m.GoalsAgainstBeforeOwnStick), against),
            GoalsBeforeOtherSideStickShare = Share(b.Sum(m => m.GoalsForBeforeOpponentStick + m.GoalsAgainstBeforeOwnStick), goalsFor + against),
            GoalsForBeforeOpponentStickPerMatch = n == 0 ? 0 : b.Sum(m => m.GoalsForBeforeOpponentStick) / (double)n,
            GoalsAgainstSoonAfterKickOffShare = Share(b.Sum(m => m.GoalsAgainstSoonAfterKickOff), against),
            HalfChangesPerMinute = play <= 0 ? 0 : b.Sum(m => m.HalfChanges) / (play / 60.0),
            OpponentCornerShare = play <= 0 ? 0 : b.Sum(m => m.OpponentCornerSeconds) / play,
            OwnCornerShare = play <= 0 ? 0 : b.Sum(m => m.OwnCornerSeconds) / play,
            MedianCrossingSeconds = Median(b.SelectMany(m => m.CrossingSeconds)),
        };
    }

    /// <summary>The role name of goals against that came without any opponent strike since the kick-off.</summary>
    public const string NoStrikeRole = "none";

    /// <summary>The league the matches were played in, when the tournament named one; else null.</summary>
    public string? League { get; init; }

    /// <summary>Matches played at each difficulty (a mixed league draws one for every match).</summary>
    public IReadOnlyDictionary<string, int> DifficultiesPlayed { get; init; } = new SortedDictionary<string, int>();

    public double OpponentStrikesPerMatch { get; init; }

    /// <summary>Share of opponent strikes that left at 15 u/s or more.</summary>
    public double OpponentHardStrikeShare { get; init; }

    /// <summary>Median speed of all opponent strikes as they left the striker's reach, u/s.</summary>
    public double MedianOpponentStrikeSpeed { get; init; }

    /// <summary>Share of opponent strikes on target (into the own mouth, straight or off one side board).</summary>
    public double OpponentOnTargetShare { get; init; }

    /// <summary>Share of own stick and circle strikes on target towards the opponent's mouth.</summary>
    public double OwnOnTargetShare { get; init; }

    /// <summary>Share of goals against booked to each opponent role (its last strike before the goal).</summary>
    public IReadOnlyDictionary<string, double> GoalsAgainstByOpponent { get; init; } = new SortedDictionary<string, double>();

    public string TopScorer { get; init; } = NoStrikeRole;

    /// <summary>Share of goals against of the opponent role that scored most.</summary>
    public double TopScorerShare { get; init; }

    /// <summary>Share of goals against whose last opponent strike was within 1.4 units of the own goal line's middle.</summary>
    public double PokeShare { get; init; }

    public double GoalsForBeforeOpponentTouchPerMatch { get; init; }

    /// <summary>Share of goals for scored before the opponent's first touch after the kick-off.</summary>
    public double GoalsForBeforeOpponentTouchShare { get; init; }

    /// <summary>Share of goals against scored before the user's first touch after the kick-off.</summary>
    public double GoalsAgainstBeforeOwnTouchShare { get; init; }

    /// <summary>Share of all goals scored before the other side's first touch after the kick-off.</summary>
    public double GoalsBeforeOtherSideTouchShare { get; init; }

    /// <summary>Share of goals for scored before the opponent's first stick touch or strike after the kick-off (a keeper's pads or a body do not count).</summary>
    public double GoalsForBeforeOpponentStickShare { get; init; }

    /// <summary>Share of goals against scored before the user's first stick or circle touch after the kick-off.</summary>
    public double GoalsAgainstBeforeOwnStickShare { get; init; }

    /// <summary>Share of all goals scored before the other side's first stick touch after the kick-off.</summary>
    public double GoalsBeforeOtherSideStickShare { get; init; }

    public double GoalsForBeforeOpponentStickPerMatch { get; init; }

    /// <summary>Share of goals against within 5 s of play after a kick-off.</summary>
    public double GoalsAgainstSoonAfterKickOffShare { get; init; }

    public double HalfChangesPerMinute { get; init; }

    /// <summary>Share of play with the puck in the opponent's corner boxes.</summary>
    public double OpponentCornerShare { get; init; }

    /// <summary>Share of play with the puck in the own corner boxes.</summary>
    public double OwnCornerShare { get; init; }

    /// <summary>Median seconds from an opponent strike in its own half to the puck entering the own third.</summary>
    public double MedianCrossingSeconds { get; init; }

    private static double Share(double part, double whole) => whole <= 0 ? 0 : part / whole;

    private static double Median(IEnumerable<double> values)
    {
        double[] sorted = values.Order().ToArray();
        int n = sorted.Length;
        return n == 0 ? 0 : n % 2 == 1 ? sorted[n / 2] : 0.5 * (sorted[(n / 2) - 1] + sorted[n / 2]);
    }

    /// <summary>The 95 % Wilson score interval of <paramref name="k"/> successes in <paramref name="n"/> tries.</summary>
    public static (double Low, double High) Wilson(int k, int n)
    {
        if (n == 0)
        {
            return (0, 1);
        }

        const double z = 1.959964;
        double p = k / (double)n;
        double denominator = 1 + (z * z / n);
        double centre = (p + (z * z / (2 * n))) / denominator;
        double half = z * Math.Sqrt((p * (1 - p) / n) + (z * z / (4.0 * n * n))) / denominator;
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }

    public string Format()
    {
        var text = new StringBuilder();
        CultureInfo c = CultureInfo.InvariantCulture;
        string against = League is null ? Difficulty : $"the {League} league ({string.Join(", ", DifficultiesPlayed.Select(d => $"{d.Key} {d.Value}"))})";
        text.AppendLine(c, $"{Matches} matches, autoplay {Skill} against {against} ({Seconds:0.0} s{(Failed > 0 ? $", {Failed} runs failed" : string.Empty)})");
        Row(text, "won", Won);
        Row(text, "drawn", Drawn);
        Row(text, "lost", Lost);
        text.AppendLine(c, $"  goals for / against per match   {GoalsForPerMatch:0.00} / {GoalsAgainstPerMatch:0.00}");
        text.AppendLine(c, $"  goals against after own touch   {OwnTouchShareOfGoalsAgainst * 100:0.0} % (touch circle {CircleShareOfGoalsAgainst * 100:0.0} %)");
        text.AppendLine(c, $"  ... that the own touch turned in {CausedByOwnTouchShareOfGoalsAgainst * 100:0.0} % (the puck was not on its way into the goal before)");
        text.AppendLine(c, $"  stuck-puck rescues per match    {RescuesPerMatch:0.00}");
        text.AppendLine(c, $"  dead puck (< 0.5 u/s)           {DeadPuckShare * 100:0.0} % of play");
        text.AppendLine(c, $"  median shot speed               {MedianShotSpeed:0.0} u/s");
        text.AppendLine(c, $"  goals outside play              {GoalsOutsidePlay}");
        text.AppendLine(c, $"  opponent strikes per match      {OpponentStrikesPerMatch:0.0}: {OpponentHardStrikeShare * 100:0.0} % at 15 u/s or more, median {MedianOpponentStrikeSpeed:0.0} u/s");
        text.AppendLine(c, $"  strikes on target               opponent {OpponentOnTargetShare * 100:0.0} %, own {OwnOnTargetShare * 100:0.0} % (straight or off one side board)");
        text.AppendLine(c, $"  goals against by opponent       {string.Join(", ", GoalsAgainstByOpponent.Select(r => $"{r.Key} {r.Value * 100:0}"))} % (top {TopScorer} {TopScorerShare * 100:0.0} %)");
        text.AppendLine(c, $"  pokes (within 1.4 of the net)   {PokeShare * 100:0.0} % of goals against");
        text.AppendLine(c, $"  before the other side's touch   {GoalsBeforeOtherSideTouchShare * 100:0.0} % of goals (for {GoalsForBeforeOpponentTouchShare * 100:0.0} %, {GoalsForBeforeOpponentTouchPerMatch:0.00} a match; against {GoalsAgainstBeforeOwnTouchShare * 100:0.0} %)");
        text.AppendLine(c, $"  ... before its first stick touch {GoalsBeforeOtherSideStickShare * 100:0.0} % of goals (for {GoalsForBeforeOpponentStickShare * 100:0.0} %, {GoalsForBeforeOpponentStickPerMatch:0.00} a match; against {GoalsAgainstBeforeOwnStickShare * 100:0.0} %)");
        text.AppendLine(c, $"  goals against soon after kick-off {GoalsAgainstSoonAfterKickOffShare * 100:0.0} % (within 5 s of play)");
        text.AppendLine(c, $"  changes of half per minute      {HalfChangesPerMinute:0.0}");
        text.AppendLine(c, $"  puck in corners                 opponent's {OpponentCornerShare * 100:0.0} %, own {OwnCornerShare * 100:0.0} % of play");
        text.AppendLine(c, $"  opponent shot across the rink   {MedianCrossingSeconds:0.00} s median");
        return text.ToString();
    }

    private void Row(StringBuilder text, string name, int count)
    {
        (double low, double high) = Wilson(count, Matches);
        double share = Matches == 0 ? 0 : count * 100.0 / Matches;
        text.AppendLine(CultureInfo.InvariantCulture, $"  {name,-6} {count,5}  {share,5:0.0} %   95 % interval {low * 100:0.0}–{high * 100:0.0} %");
    }
}
