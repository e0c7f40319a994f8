using Rinkside.Engine.Rendering;

namespace Rinkside.Game.Scenes.Config;

/// <summary>The two colours of a shirt's pattern.</summary>
public readonly record struct ItemColors(Color Primary, Color Secondary);
