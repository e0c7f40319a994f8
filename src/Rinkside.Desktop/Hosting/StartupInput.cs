using Rinkside.Desktop.Input;
using Rinkside.Desktop.Options;

namespace Rinkside.Desktop.Hosting;

/// <summary>
/// What the command line asks of the run before anything starts: the data folder must not be a
/// file, the input script must read, the recording must be writable. A problem here is a bad
/// option (exit 2), found before the game touches its data.
/// </summary>
internal sealed class StartupInput : IDisposable
{
    private StartupInput(IReadOnlyList<InputEvent>? script, InputRecorder? recorder)
    {
        Script = script;
        Recorder = recorder;
    }

    public IReadOnlyList<InputEvent>? Script { get; }

    public InputRecorder? Recorder { get; }

    /// <summary>Null with the reason when the options cannot be honoured.</summary>
    public static StartupInput? Open(CommandLine options, out string? problem)
    {
        if (options.DataDir is { } dir && File.Exists(dir))
        {
            problem = $"--data-dir names the file '{CommandLine.Shown(dir)}'; it needs a folder (an existing one, or one that can be created)";
            return null;
        }

        IReadOnlyList<InputEvent>? script = null;
        if (options.Input is { } path && (script = InputScript.Load(path, out problem)) is null)
        {
            return null;
        }

        InputRecorder? recorder = null;
        if (options.RecordInput is { } record && (recorder = InputRecorder.Create(record, out problem)) is null)
        {
            return null;
        }

        problem = null;
        return new StartupInput(script, recorder);
    }

    public void Dispose() => Recorder?.Dispose();
}
