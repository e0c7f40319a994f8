using Rinkside.Engine.Input;
using Rinkside.Engine.Rendering;

namespace Rinkside.Engine.Ui;

/// <summary>Canvases, hit-testing and the UI pass of the draw list (stub; the UI layer fills it in).</summary>
public sealed class UiSystem
{
    internal void HandleInput(InputState input) => _ = input;

    internal void Emit(DrawList list) => _ = list;
}
