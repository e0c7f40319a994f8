/*
 * Walks a scene's object tree and returns a message for each required reference that is missing or
 * destroyed. Find visits the roots, Visit checks an object's components and then its children, and
 * Check reads the marked fields, descending into plain settings objects. Fault decides what counts
 * as missing, and an empty result means nothing was found.
 */
using System.Collections;
using System.Reflection;

namespace Rinkside.Engine.Scenes;

/// <summary>
/// Finds the <see cref="RequiredAttribute"/> fields that a built scene left unset. The fields of a
/// type are looked up once and kept, so only the first load of a scene pays for the reflection.
/// </summary>
internal sealed class RequiredReferences
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly Dictionary<Type, FieldInfo[]> _fields = new();

    /// <summary>One line per missing reference of every component in the scene, inactive objects included.</summary>
    public List<string> Find(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var problems = new List<string>();
        foreach (SceneObject root in scene.Roots)
        {
            Visit(root, problems);
        }

        return problems;
    }

    /// <summary>
    /// A destroyed object is skipped together with everything below it.
    /// </summary>
    private void Visit(SceneObject obj, List<string> problems)
    {
        if (!obj.IsAlive)
        {
            return;
        }

        foreach (Component component in obj.Components)
        {
            if (component.IsAlive)
            {
                Check(component, string.Empty, $"{component.GetType().Name} on '{obj.Name}'", problems, depth: 0);
            }
        }

        foreach (Transform child in obj.Transform.Children)
        {
            Visit(child.SceneObject, problems);
        }
    }

    /// <summary>
    /// Recurses into settings objects with a growing path, so field B inside field A is reported as
    /// A.B under the same owner. The component is depth 0 and descent stops at depth 4, which also
    /// ends cycles between settings objects.
    /// </summary>
    private void Check(object holder, string path, string owner, List<string> problems, int depth)
    {
        foreach (FieldInfo field in FieldsOf(holder.GetType()))
        {
            string name = path + field.Name;
            object? value = field.GetValue(holder);
            string? fault = Fault(value);
            if (fault is not null)
            {
                problems.Add($"{owner}: {name} {fault}");
                continue;
            }

            // A string is excluded because it would be walked as characters. Entries are tested
            // only for being set and alive, not searched for required fields of their own; a null
            // third entry of Items reads Items[2] is not set.
            if (value is IEnumerable list and not string)
            {
                int i = 0;
                foreach (object? entry in list)
                {
                    string? entryFault = Fault(entry);
                    if (entryFault is not null)
                    {
                        problems.Add($"{owner}: {name}[{i}] {entryFault}");
                    }

                    i++;
                }
            }
            else if (value is not Component and not SceneObject && depth < 4)
            {
                // a plain settings object: its own required fields belong to the same component
                Check(value!, name + ".", owner, problems, depth + 1);
            }
        }
    }

    private static string? Fault(object? value) => value switch
    {
        null => "is not set",
        Component { IsAlive: false } => "is destroyed",
        SceneObject { IsAlive: false } => "is destroyed",
        _ => null,
    };

    private FieldInfo[] FieldsOf(Type type)
    {
        if (!_fields.TryGetValue(type, out FieldInfo[]? fields))
        {
            var found = new List<FieldInfo>();
            // Climbs the base types one by one because GetFields on a derived type leaves out
            // private fields declared in its bases.
            for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (FieldInfo f in t.GetFields(Instance | BindingFlags.DeclaredOnly))
                {
                    if (f.IsDefined(typeof(RequiredAttribute), inherit: true))
                    {
                        found.Add(f);
                    }
                }
            }

            fields = [.. found];
            // Empty results are stored too, so a type without required fields is also searched
            // only once.
            _fields[type] = fields;
        }

        return fields;
    }
}
