namespace Rinkside.Game.Progression;

/// <summary>Match difficulty. The value names appear in stored keys and values.</summary>
public enum Difficulty
{
    Easy = 0,
    Middle = 1,
    Hard = 2,
}
