using Rinkside.Engine.Hosting;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;

namespace Rinkside.Game.Audio;

/// <summary>
/// Where the game's sounds live and the one call that plays them: <c>SoundBoard.Play(this, Sfx.Coin)</c>
/// from any component. Volume and mute are the audio service's (see <see cref="SoundSettings"/>).
/// </summary>
public static class SoundBoard
{
    public const string Folder = "sounds";

    public static readonly IReadOnlyList<Sfx> All = Enum.GetValues<Sfx>();

    /// <summary>The file of a sound inside <see cref="Folder"/>.</summary>
    public static string FileName(Sfx sfx) => sfx switch
    {
        Sfx.Stick => "stick.wav",
        Sfx.Boards => "boards.wav",
        Sfx.Post => "post.wav",
        Sfx.Horn => "horn.wav",
        Sfx.Whistle => "whistle.wav",
        Sfx.FinalWhistle => "whistle_final.wav",
        Sfx.Click => "click.wav",
        Sfx.Coin => "coin.wav",
        Sfx.Chest => "chest.wav",
        _ => throw new ArgumentOutOfRangeException(nameof(sfx), sfx, "not a sound"),
    };

    /// <summary>Hands every sound file to the audio service; a missing file is logged and that sound stays silent.</summary>
    public static void RegisterAll(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (Sfx sfx in All)
        {
            string relative = Folder + "/" + FileName(sfx);
            string? path = runtime.Assets.Resolve(relative);
            if (path is null || !File.Exists(path))
            {
                runtime.Log.Warning($"sound {relative} is missing; {sfx} stays silent");
                continue;
            }

            runtime.Services.Audio.Register((int)sfx, path);
        }
    }

    /// <summary>Plays a sound for a component; volume 0 to 1 on top of the player's setting, pitch 1 as recorded.</summary>
    public static void Play(Component from, Sfx sfx, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(from);
        Play(from.Runtime.Services.Audio, sfx, volume, pitch);
    }

    public static void Play(IAudio audio, Sfx sfx, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(audio);
        audio.Play((int)sfx, volume, pitch);
    }
}
