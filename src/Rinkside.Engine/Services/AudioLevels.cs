namespace Rinkside.Engine.Services;

/// <summary>Argument rules every <see cref="IAudio"/> shares.</summary>
public static class AudioLevels
{
    /// <summary>Sound ids run from 0 to one below this.</summary>
    public const int MaxSounds = 32;

    /// <summary>Clamps a volume into 0 to 1; NaN counts as silence.</summary>
    public static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    /// <summary>A pitch the players accept: a little above zero to four times; NaN plays as recorded.</summary>
    public static float ClampPitch(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 4f);

    public static void CheckId(int id)
    {
        if ((uint)id >= MaxSounds)
        {
            throw new ArgumentOutOfRangeException(nameof(id), id, $"sound ids run from 0 to {MaxSounds - 1}");
        }
    }
}
