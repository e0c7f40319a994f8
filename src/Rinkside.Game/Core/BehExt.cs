using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Core;

/// <summary>
/// Diagnostic output from any component to the runtime's log. Mind the overloads: a call whose first
/// value is a string binds to the separator form; pass an object array to print strings line by line.
/// </summary>
public static class BehExt
{
    public static void print(this Component c, params object?[] values) => print(c, "\n", values);

    public static void print(this Component c, string separator, params object?[] values)
    {
        ArgumentNullException.ThrowIfNull(c);
        ArgumentNullException.ThrowIfNull(values);
        c.Runtime.Log.Info(string.Join(separator, values));
    }
}
