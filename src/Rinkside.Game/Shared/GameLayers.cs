/*
 * Pairs collision layer numbers 8 to 12 with names: the constants give the numbers, and Register
 * writes the matching name for each into the Layers table it is handed.
 */
using Rinkside.Engine.Physics;

namespace Rinkside.Game.Shared;

/// <summary>The collision layers the game's templates carry. Registered once per runtime.</summary>
public static class GameLayers
{
    public const int Stick = 8;
    public const int Player = 9;
    public const int Wall = 10;
    public const int Circle = 11;
    public const int Puck = 12;

    public static void Register(Layers layers)
    {
        layers.SetName(Stick, "Stick");
        layers.SetName(Player, "Player");
        layers.SetName(Wall, "Wall");
        layers.SetName(Circle, "Circle");
        layers.SetName(Puck, "Puck");
    }
}
