namespace Rinkside.Game.Core;

/// <summary>Ways of seeing colour that the game's colour checks consider.</summary>
public enum ColorVision
{
    Normal,

    /// <summary>No long-wave (red) cones.</summary>
    Protanopia,

    /// <summary>No medium-wave (green) cones.</summary>
    Deuteranopia,

    /// <summary>No short-wave (blue) cones.</summary>
    Tritanopia,
}
