/*
 * Lifecycle moves components forward through these states; Destroyed can follow any other.
 */
namespace Rinkside.Engine.Scenes;

internal enum ComponentState
{
    Created,
    Awakened,
    Started,
    Destroyed,
}
