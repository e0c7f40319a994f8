namespace Rinkside.Desktop.Input;

/// <summary>Where GLFW's current-context and mouse-button-callback functions lie, or why they were not found.</summary>
internal readonly record struct GlfwEntryPoints(nint GetContext, nint SetCallback, string? Problem)
{
    public static GlfwEntryPoints Missing(string problem) => new(0, 0, problem);
}
