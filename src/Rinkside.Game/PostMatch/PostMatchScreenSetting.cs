using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;
using Rinkside.Engine.Storage;

namespace Rinkside.Game.PostMatch;

/// <summary>The stored choice of post-match screen: "Chain" (the default) or "Result".</summary>
public static class PostMatchScreenSetting
{
    public const string Key = "PostMatchScreen";
    public const string Chain = "Chain";
    public const string Result = "Result";

    /// <summary>The stored screen; an absent key is the chain, anything unknown is the chain with a warning.</summary>
    public static PostMatchScreen Read(IPreferenceStore store, ILog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        if (!store.HasKey(Key))
        {
            return PostMatchScreen.Chain;
        }

        string value = store.GetString(Key, string.Empty);
        switch (value)
        {
            case Chain:
                return PostMatchScreen.Chain;
            case Result:
                return PostMatchScreen.Result;
            default:
                // the stored text is outside input: only its length goes to the log
                log.Warning($"stored {Key} ({value.Length} characters) is neither '{Chain}' nor '{Result}'; using '{Chain}'");
                return PostMatchScreen.Chain;
        }
    }

    public static void Write(IPreferenceStore store, PostMatchScreen screen)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetString(Key, screen == PostMatchScreen.Result ? Result : Chain);
    }
}
