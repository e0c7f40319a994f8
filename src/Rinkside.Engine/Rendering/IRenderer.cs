namespace Rinkside.Engine.Rendering;

/// <summary>Draws a finished frame. The desktop host draws with its graphics library; tests record or ignore.</summary>
public interface IRenderer
{
    void Render(DrawList frame);
}
