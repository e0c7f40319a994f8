using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rinkside.Desktop.Audio;

/// <summary>
/// Sound through Raylib's audio device. Silent until <see cref="Open"/> finds a device (and for good
/// when there is none: CI, Xvfb, a box without a sound card). Each sound is loaded once with a few
/// aliases that share its samples, so quick hits overlap instead of cutting each other off; when all
/// voices of a sound are busy, the one started longest ago starts over.
/// </summary>
internal sealed class DesktopAudio : IAudio, IDisposable
{
    /// <summary>Voices per sound: the loaded sound plus aliases. Enough for a rattle of quick hits.</summary>
    public const int VoicesPerSound = 4;

    private readonly ILog _log;
    private readonly string?[] _paths = new string?[AudioLevels.MaxSounds];
    private readonly Sound[]?[] _voices = new Sound[]?[AudioLevels.MaxSounds];
    private readonly int[] _next = new int[AudioLevels.MaxSounds];
    private float _masterVolume = 1f;
    private bool _muted;

    public DesktopAudio(ILog log) => _log = log;

    /// <summary>True while a device is open and sounds can be heard.</summary>
    public bool IsOpen { get; private set; }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = AudioLevels.Clamp01(value);
            ApplyMaster();
        }
    }

    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            ApplyMaster();
        }
    }

    /// <summary>Opens the default device and loads the registered sounds; without a device the game stays silent.</summary>
    public void Open()
    {
        if (IsOpen)
        {
            return;
        }

        // the window logs raylib's warnings; a missing device is said once below instead
        SetTraceLogLevel(TraceLogLevel.Error);
        AlsaErrors.Quietly(InitAudioDevice);
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (!IsAudioDeviceReady())
        {
            _log.Info("no audio device: the game runs silent");
            return;
        }

        IsOpen = true;
        ApplyMaster();
        int loaded = 0;
        for (int id = 0; id < AudioLevels.MaxSounds; id++)
        {
            if (_paths[id] is { } path && LoadVoices(id, path))
            {
                loaded++;
            }
        }

        _log.Info($"audio device open: {loaded} sounds, {VoicesPerSound} voices each");
    }

    /// <summary>Frees every sound and closes the device.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        for (int id = 0; id < AudioLevels.MaxSounds; id++)
        {
            UnloadVoices(id);
        }

        CloseAudioDevice();
        IsOpen = false;
    }

    public void Dispose() => Close();

    public void Register(int id, string path)
    {
        AudioLevels.CheckId(id);
        ArgumentNullException.ThrowIfNull(path);
        if (_paths[id] == path)
        {
            return;
        }

        _paths[id] = path;
        if (IsOpen)
        {
            UnloadVoices(id);
            LoadVoices(id, path);
        }
    }

    public void Play(int id, float volume = 1f, float pitch = 1f)
    {
        if (!IsOpen || _muted || (uint)id >= AudioLevels.MaxSounds || _voices[id] is not { } voices)
        {
            return;
        }

        int start = _next[id];
        int pick = start;
        for (int i = 0; i < voices.Length; i++)
        {
            int candidate = (start + i) % voices.Length;
            if (!IsSoundPlaying(voices[candidate]))
            {
                pick = candidate;
                break;
            }
        }

        Sound voice = voices[pick];
        StopSound(voice);
        SetSoundVolume(voice, AudioLevels.Clamp01(volume));
        SetSoundPitch(voice, AudioLevels.ClampPitch(pitch));
        PlaySound(voice);
        _next[id] = (pick + 1) % voices.Length;
    }

    private void ApplyMaster()
    {
        if (IsOpen)
        {
            SetMasterVolume(_muted ? 0f : _masterVolume);
        }
    }

    private bool LoadVoices(int id, string path)
    {
        Sound source = LoadSound(path);
        if (!IsSoundValid(source))
        {
            _log.Warning($"cannot load the sound {path}; it stays silent");
            return false;
        }

        var voices = new Sound[VoicesPerSound];
        voices[0] = source;
        for (int i = 1; i < voices.Length; i++)
        {
            voices[i] = LoadSoundAlias(source);
        }

        _voices[id] = voices;
        _next[id] = 0;
        return true;
    }

    private void UnloadVoices(int id)
    {
        if (_voices[id] is not { } voices)
        {
            return;
        }

        // aliases first: they borrow the source's samples
        for (int i = voices.Length - 1; i >= 1; i--)
        {
            UnloadSoundAlias(voices[i]);
        }

        UnloadSound(voices[0]);
        _voices[id] = null;
    }
}
