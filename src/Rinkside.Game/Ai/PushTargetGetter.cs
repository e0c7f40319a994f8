using System.Numerics;

namespace Rinkside.Game.Ai;

/// <summary>The point a tactic strikes the puck towards, asked anew at every strike.</summary>
public delegate Vector3 PushTargetGetter();
