namespace Rinkside.Game.Scenes.Config;

/// <summary>A config file that parses as JSON but does not hold what the game needs.</summary>
internal sealed class ConfigFormatException : Exception
{
    public ConfigFormatException(string message)
        : base(message)
    {
    }
}
