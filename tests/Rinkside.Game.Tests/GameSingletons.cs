using Rinkside.Game.Match;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Tests;

/// <summary>Forgets the game's static singletons, so no earlier test's manager or shirts reach a new host.</summary>
internal static class GameSingletons
{
    public static void Reset()
    {
        GameManager.ResetForTests();
        LeagueManager.ResetForTests();
        ItemsBase.ResetForTests();
    }
}
