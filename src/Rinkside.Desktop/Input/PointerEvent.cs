using System.Numerics;

namespace Rinkside.Desktop.Input;

/// <summary>The pointer at <see cref="Position"/> (window pixels, top-left origin), held or not.</summary>
internal readonly record struct PointerEvent(Vector2 Position, bool Held);
