/*
 * Refers to Low through nothing but its base type.
 */
namespace Rinkside.Architecture.Tests.Fixture.ViaBase;

internal sealed class DerivesFromLow : Low.LowBase;
