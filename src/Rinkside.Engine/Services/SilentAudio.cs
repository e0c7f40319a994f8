namespace Rinkside.Engine.Services;

/// <summary>Audio without a device: keeps the level and the mute switch, plays nothing.</summary>
public sealed class SilentAudio : IAudio
{
    private float _masterVolume = 1f;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = AudioLevels.Clamp01(value);
    }

    public bool Muted { get; set; }

    public void Register(int id, string path) => AudioLevels.CheckId(id);

    public void Play(int id, float volume = 1f, float pitch = 1f)
    {
    }
}
