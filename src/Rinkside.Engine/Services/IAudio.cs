namespace Rinkside.Engine.Services;

/// <summary>
/// Short sound effects. The game registers each sound once under a small id of its own and then
/// plays it by that id, so a hit costs no lookup by name and no allocation. Nothing loops.
/// </summary>
public interface IAudio
{
    /// <summary>Overall level, 0 to 1, on top of each play's own volume.</summary>
    float MasterVolume { get; set; }

    /// <summary>Silences everything, the sounds already playing too, without losing the level.</summary>
    bool Muted { get; set; }

    /// <summary>
    /// Makes the sound file at <paramref name="path"/> playable as <paramref name="id"/> (0 to
    /// <see cref="AudioLevels.MaxSounds"/> - 1). Registering an id again with the same file does nothing.
    /// </summary>
    void Register(int id, string path);

    /// <summary>
    /// Starts the sound once at <paramref name="volume"/> (0 to 1) and <paramref name="pitch"/>
    /// (1 = as recorded); it may overlap earlier plays of itself. Unknown ids are ignored.
    /// </summary>
    void Play(int id, float volume = 1f, float pitch = 1f);
}
