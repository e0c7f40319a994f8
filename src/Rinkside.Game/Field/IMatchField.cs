namespace Rinkside.Game.Field;

/// <summary>The match as the screen fitting sees it: whether it is running, and the field it plays on.</summary>
public interface IMatchField
{
    /// <summary>False until the match has registered, and again once it is gone; the fitting waits for it.</summary>
    bool IsRunning { get; }

    FieldBounds MainField { get; }
}
