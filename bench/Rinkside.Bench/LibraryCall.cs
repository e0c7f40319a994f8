using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rinkside.Bench;

/// <summary>One call the match made on a library body (no body for a step): a vector, a point and a number as the call needs them.</summary>
internal readonly record struct LibraryCall(CallKind Kind, Body? Body, AVector2 Vector, AVector2 Point, float Value);
