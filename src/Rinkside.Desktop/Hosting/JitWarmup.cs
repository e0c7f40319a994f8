using System.Reflection;
using System.Runtime.CompilerServices;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Scenes;

namespace Rinkside.Desktop.Hosting;

/// <summary>
/// Compiles, on a worker while the main thread waits for the window, the code the first frame runs:
/// the window's drawing and input, the engine, and every component of the first scene. Without a
/// precompiled build the main thread would otherwise compile each method as it first calls it. With
/// a precompiled build it only finds the code there.
/// </summary>
internal static class JitWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts the work; nothing waits for it.</summary>
    public static void Start(Runtime runtime)
    {
        var types = new List<Type>();
        types.AddRange(typeof(JitWarmup).Assembly.GetTypes().Where(t => t.Namespace is { } ns && (ns.EndsWith(".Rendering", StringComparison.Ordinal)
            || ns.EndsWith(".Hosting", StringComparison.Ordinal) || ns.EndsWith(".Input", StringComparison.Ordinal))));
        var seen = new HashSet<Type>();
        foreach (SceneObject root in runtime.Scenes.Active.Roots)
        {
            Components(root, seen);
        }

        types.AddRange(seen);
        types.AddRange(typeof(Runtime).Assembly.GetTypes());
        _ = Task.Run(() => Compile(types));
    }

    private static void Components(SceneObject obj, HashSet<Type> seen)
    {
        foreach (Component component in obj.Components)
        {
            for (Type? t = component.GetType(); t is not null && t != typeof(object) && seen.Add(t); t = t.BaseType)
            {
            }
        }

        foreach (Transform child in obj.Transform.Children)
        {
            Components(child.SceneObject, seen);
        }
    }

    private static void Compile(List<Type> types)
    {
        foreach (Type type in types)
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }

            foreach (MethodBase method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0)
                {
                    continue;
                }

                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception ex) when (ex is ArgumentException or NotSupportedException or BadImageFormatException or MissingMethodException
                                               or TypeLoadException or InvalidOperationException)
                {
                    // a method the runtime will not compile ahead (a P/Invoke stub, say): it compiles on first call as before
                }
            }
        }
    }
}
