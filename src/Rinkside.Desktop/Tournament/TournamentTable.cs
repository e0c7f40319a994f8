/*
 * Condenses the outcomes of the matches that finished into one immutable record, and prints that
 * record as text. From does all the summing and dividing once; Format only lays out the stored
 * figures and has Row add a Wilson interval to each of the three result counts. Failed runs are
 * kept apart in Failed and enter no average or share. Shares are stored as fractions and become
 * percentages only when printed.
 */
using System.Globalization;
using System.Text;

namespace Rinkside.Desktop.Tournament;

/// <summary>The figures of a set of matches: results with their 95 % intervals, goals, own touches, dead puck.</summary>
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
        // Matches whose median is 0 are left out so they don't pull the figure down. The list is
        // sorted because the median is taken by position: with four speeds, index 4 / 2 = 2 picks
        // the upper of the two middle ones, not their mean.
        var shotSpeeds = outcomes.Where(o => o.MedianShotSpeed > 0).Select(o => o.MedianShotSpeed).Order().ToList();
        // Each ratio falls back to 0 when its divisor is 0, so a set without matches, goals
        // against or play time yields no NaN.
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
            n == 0 ? 0 : outcomes.Sum(o => o.Rescues) / (double)n,
            play <= 0 ? 0 : outcomes.Sum(o => o.DeadSeconds) / play,
            shotSpeeds.Count == 0 ? 0 : shotSpeeds[shotSpeeds.Count / 2],
            outcomes.Sum(o => o.GoalsOutsidePlay),
            seconds);
    }

    /// <summary>The 95 % Wilson score interval of <paramref name="k"/> successes in <paramref name="n"/> tries.</summary>
    public static (double Low, double High) Wilson(int k, int n)
    {
        // With no tries nothing is known about the rate, so the interval is the whole range; it
        // also avoids dividing by zero.
        if (n == 0)
        {
            return (0, 1);
        }

        const double z = 1.959964;
        double p = k / (double)n;
        double denominator = 1 + (z * z / n);
        double centre = (p + (z * z / (2 * n))) / denominator;
        double half = z * Math.Sqrt((p * (1 - p) / n) + (z * z / (4.0 * n * n))) / denominator;
        // For 5 of 10: p is 0.5, the denominator 1.384, the centre 0.5 and the half width 0.263,
        // giving about 0.237 to 0.763. The clamps keep rounding from pushing a bound outside 0 to
        // 1 when k is 0 or n.
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }

    public string Format()
    {
        var text = new StringBuilder();
        CultureInfo c = CultureInfo.InvariantCulture;
        text.AppendLine(c, $"{Matches} matches, autoplay {Skill} against {Difficulty} ({Seconds:0.0} s{(Failed > 0 ? $", {Failed} runs failed" : string.Empty)})");
        Row(text, "won", Won);
        Row(text, "drawn", Drawn);
        Row(text, "lost", Lost);
        text.AppendLine(c, $"  goals for / against per match   {GoalsForPerMatch:0.00} / {GoalsAgainstPerMatch:0.00}");
        text.AppendLine(c, $"  goals against after own touch   {OwnTouchShareOfGoalsAgainst * 100:0.0} % (touch circle {CircleShareOfGoalsAgainst * 100:0.0} %)");
        text.AppendLine(c, $"  stuck-puck rescues per match    {RescuesPerMatch:0.00}");
        text.AppendLine(c, $"  dead puck (< 0.5 u/s)           {DeadPuckShare * 100:0.0} % of play");
        text.AppendLine(c, $"  median shot speed               {MedianShotSpeed:0.0} u/s");
        text.AppendLine(c, $"  goals outside play              {GoalsOutsidePlay}");
        return text.ToString();
    }

    private void Row(StringBuilder text, string name, int count)
    {
        (double low, double high) = Wilson(count, Matches);
        // The share is of played matches, the same base as the interval, so failed runs move
        // neither.
        double share = Matches == 0 ? 0 : count * 100.0 / Matches;
        text.AppendLine(CultureInfo.InvariantCulture, $"  {name,-6} {count,5}  {share,5:0.0} %   95 % interval {low * 100:0.0}–{high * 100:0.0} %");
    }
}
