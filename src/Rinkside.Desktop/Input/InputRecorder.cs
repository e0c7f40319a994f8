using Rinkside.Desktop.Options;

namespace Rinkside.Desktop.Input;

/// <summary>
/// Writes the input the game received as an input script (see <see cref="InputScript"/>), so a
/// run can be replayed with --input. Lines are flushed at the end of every frame that wrote one.
/// </summary>
internal sealed class InputRecorder : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly char[] _line = new char[96];
    private bool _dirty;

    private InputRecorder(StreamWriter writer) => _writer = writer;

    /// <summary>Creates (or replaces) the file; null and a message when it cannot be written.</summary>
    public static InputRecorder? Create(string path, out string? error)
    {
        try
        {
            var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
            writer.WriteLine("# Rinkside input: FRAME down X Y | FRAME move X Y | FRAME up | FRAME key NAME (540x960 window pixels)");
            writer.Flush();
            error = null;
            return new InputRecorder(writer);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"cannot write the input recording {CommandLine.Shown(path)}: {CommandLine.Shown(ex.Message)}";
            return null;
        }
    }

    public void Write(in InputEvent e)
    {
        if (InputScript.TryFormat(e, _line, out int written))
        {
            _writer.Write(_line.AsSpan(0, written));
            _writer.WriteLine();
            _dirty = true;
        }
    }

    /// <summary>End of a frame: what was written reaches the file, so a crash keeps it.</summary>
    public void Flush()
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        try
        {
            _writer.Flush();
        }
        catch (IOException)
        {
            // a full disk costs the recording, never the game
        }
    }

    public void Dispose()
    {
        Flush();
        _writer.Dispose();
    }
}
