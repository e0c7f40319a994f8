using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Storage;
using Rinkside.Engine.Timing;

namespace Rinkside.Engine.Services;

/// <summary>Everything the game reaches outside itself, handed to the runtime by the host.</summary>
public sealed class PlatformServices
{
    public required ILog Log { get; init; }

    public required IRandom Random { get; init; }

    public required IPreferenceStore Store { get; init; }

    public required IApplication Application { get; init; }

    public required IStorePage StorePage { get; init; }

    public required IAdNetwork Ads { get; init; }

    public required IAnalytics Analytics { get; init; }

    public required ILocalNotifications Notifications { get; init; }

    /// <summary>Sound effects; silent unless the host has a device.</summary>
    public IAudio Audio { get; init; } = new SilentAudio();

    /// <summary>The wall clock (local date and time for reminders); tests pass a fixed one.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Services that want a tick each frame, and an overlay too where one is also an overlay hook (an array: walked without allocating).</summary>
    public IFrameHook[] FrameHooks { get; init; } = [];
}
