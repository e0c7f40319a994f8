using Rinkside.Engine.Services;

namespace Rinkside.Testing.Services;

/// <summary>Audio for tests and the headless host: records what was registered and every play, in order.</summary>
public sealed class RecordingAudio : IAudio
{
    private readonly string?[] _paths = new string?[AudioLevels.MaxSounds];
    private readonly List<AudioPlay> _plays = new();
    private float _masterVolume = 1f;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = AudioLevels.Clamp01(value);
    }

    public bool Muted { get; set; }

    public IReadOnlyList<AudioPlay> Plays => _plays;

    /// <summary>The file registered under <paramref name="id"/>, or null.</summary>
    public string? PathOf(int id) => (uint)id < AudioLevels.MaxSounds ? _paths[id] : null;

    public void Register(int id, string path)
    {
        AudioLevels.CheckId(id);
        ArgumentNullException.ThrowIfNull(path);
        _paths[id] = path;
    }

    public void Play(int id, float volume = 1f, float pitch = 1f)
    {
        if (PathOf(id) is null)
        {
            return;
        }

        float v = AudioLevels.Clamp01(volume);
        _plays.Add(new AudioPlay(id, v, AudioLevels.ClampPitch(pitch), !Muted && v * _masterVolume > 0f));
    }

    /// <summary>How many plays of <paramref name="id"/> were recorded.</summary>
    public int CountOf(int id)
    {
        int n = 0;
        foreach (AudioPlay p in _plays)
        {
            if (p.Id == id)
            {
                n++;
            }
        }

        return n;
    }

    public void Clear() => _plays.Clear();
}
