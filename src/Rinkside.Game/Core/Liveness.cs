using System.Diagnostics.CodeAnalysis;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Core;

/// <summary>
/// The one test of whether a kept reference still counts: a destroyed component stays referenced but
/// is gone, exactly like an empty reference. Managers that register once per run ask it.
/// </summary>
public static class Liveness
{
    public static bool IsLive([NotNullWhen(true)] this Component? component) => component is not null && component.IsAlive;
}
