using Rinkside.Engine.Ui;
using Rinkside.Game.Progression;

namespace Rinkside.Game.PostMatch;

/// <summary>Fills the card of a league that has just begun: its badge, its name and what changes.</summary>
public static class NewLeagueCard
{
    public static void Fill(LeagueDescription league, Image? badge, Text? name, Text? note)
    {
        ArgumentNullException.ThrowIfNull(league);
        if (badge is not null)
        {
            badge.Sprite = league.BackGround;
        }

        if (name is not null)
        {
            name.Value = league.Name + " League";
        }

        if (note is not null)
        {
            note.Value = WhatChanges(league);
        }
    }

    /// <summary>"Opponents: Easy or Middle" — the league's difficulties, each once, in its own order.</summary>
    public static string WhatChanges(LeagueDescription league)
    {
        ArgumentNullException.ThrowIfNull(league);
        var names = new List<string>();
        foreach (Difficulty d in league.Difficulty)
        {
            string n = PrefKeys.Name(d);
            if (!names.Contains(n))
            {
                names.Add(n);
            }
        }

        return names.Count == 0 ? "New opponents" : "Opponents: " + string.Join(" or ", names);
    }
}
