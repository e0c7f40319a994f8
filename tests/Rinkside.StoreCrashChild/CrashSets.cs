using Rinkside.Engine.Storage;

namespace Rinkside.StoreCrashChild;

/// <summary>
/// The values the child saves over and over, one generation at a time, and the check that a store
/// holds one whole generation: every generation key present and from the same save, or none yet.
/// </summary>
public static class CrashSets
{
    public const string GenerationKey = "Generation";

    // large enough that a save takes a while and a kill often lands inside the write
    private const int FillerLength = 16 * 1024;

    public static void WriteGeneration(IPreferenceStore store, int generation)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(GenerationKey, generation);
        store.SetInt("GenerationCoins", generation * 3 + 1);
        store.SetString("GenerationText", Text(generation));
    }

    /// <summary>The generation held (0 before the first save); false when the store mixes generations or lost part of one.</summary>
    public static bool TryReadGeneration(IPreferenceStore store, out int generation)
    {
        ArgumentNullException.ThrowIfNull(store);
        generation = store.GetInt(GenerationKey, 0);
        bool any = store.HasKey(GenerationKey) || store.HasKey("GenerationCoins") || store.HasKey("GenerationText");
        if (!any)
        {
            return true;
        }

        return generation > 0
            && store.GetInt("GenerationCoins", -1) == generation * 3 + 1
            && store.GetString("GenerationText", "") == Text(generation);
    }

    private static string Text(int generation) => $"gen {generation} " + new string((char)('a' + generation % 26), FillerLength);
}
