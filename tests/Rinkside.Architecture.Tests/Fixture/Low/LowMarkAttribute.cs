/*
 * Marks the parameter in UsesAsAttribute, giving the graph a reference through an attribute.
 */
namespace Rinkside.Architecture.Tests.Fixture.Low;

[AttributeUsage(AttributeTargets.All)]
public sealed class LowMarkAttribute : Attribute;
