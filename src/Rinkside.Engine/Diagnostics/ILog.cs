namespace Rinkside.Engine.Diagnostics;

/// <summary>Diagnostic log. Desktop writes a file in the data folder and errors to stderr.</summary>
public interface ILog
{
    void Info(string message);

    void Warning(string message);

    void Error(string message);
}
