namespace Rinkside.Engine.Scenes;

/// <summary>Names one scheduled routine; a handle to a finished, recycled record stops nothing.</summary>
public readonly record struct RoutineHandle(int Slot, int Generation)
{
    public static readonly RoutineHandle None = new(-1, 0);
}
