namespace Rinkside.Engine.Services;

/// <summary>Opens the game's page in the platform's store.</summary>
public interface IStorePage
{
    void Open();
}
