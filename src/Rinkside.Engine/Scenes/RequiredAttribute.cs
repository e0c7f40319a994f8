namespace Rinkside.Engine.Scenes;

/// <summary>
/// Marks a field that the scene builder must set. When a scene has been built, every component's
/// required fields are checked before any creation step runs: a missing reference is a clear error
/// naming the component, its object and the field, not a null reference frames later. On a field
/// that holds a plain settings object, the object's own required fields are checked too; on a list,
/// every entry must be set.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class RequiredAttribute : Attribute
{
}
