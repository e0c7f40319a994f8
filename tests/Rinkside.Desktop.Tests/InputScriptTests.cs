/*
 * Checks the text format of input scripts, one event per line with its frame number first. Parse
 * turns lines into events or returns null with an error, and TryFormat writes one event as a line.
 * The final theory joins the two, so a change to the format must be made on both sides.
 */
using Rinkside.Desktop.Input;
using Rinkside.Engine.Input;

namespace Rinkside.Desktop.Tests;

public sealed class InputScriptTests
{
    [Fact]
    public void Reads_every_kind_of_line()
    {
        // Comments and blank lines yield no event, spaces and tabs both separate words, exponents
        // are read as numbers, and key names ignore case.
        IReadOnlyList<InputEvent>? events = InputScript.Parse(
            ["# a comment", "", "  3 down 270 595.5 ", "3 move -4 1e2", "9 up", "9 key escape", "12\tkey\tF1"], out string? error);

        Assert.Null(error);
        Assert.Equal(
            [
                new InputEvent(3, InputEventKind.Down, 270f, 595.5f),
                new InputEvent(3, InputEventKind.Move, -4f, 100f),
                new InputEvent(9, InputEventKind.Up),
                new InputEvent(9, InputEventKind.Key, Key: Key.Escape),
                new InputEvent(12, InputEventKind.Key, Key: Key.F1),
            ],
            events!);
    }

    /// <summary>
    /// Frames may repeat but not go back. Line numbers in messages count from 1, and a non-finite
    /// number such as NaN is refused like a missing one.
    /// </summary>
    [Theory]
    [InlineData("line 1:", "x down 1 2")]
    [InlineData("line 1:", "-1 up")]
    [InlineData("line 2: 'down' needs two numbers", "1 up", "2 down 5")]
    [InlineData("'down' needs two numbers", "2 down 5 NaN")]
    [InlineData("'move' needs two numbers", "2 move 5 6 7")]
    [InlineData("'up' takes nothing", "2 up 5 6")]
    [InlineData("'key' needs one key name", "2 key Tabulator")]
    [InlineData("'key' needs one key name", "2 key None")]
    [InlineData("expected 'FRAME down X Y'", "2 click 1 1")]
    [InlineData("expected 'FRAME down X Y'", "2")]
    [InlineData("line 3: frame 4 comes after frame 9", "1 up", "9 up", "4 up")]
    public void Refuses_a_line_it_cannot_read(string expected, params string[] lines)
    {
        // One bad line refuses the whole script; the good lines before it are not returned.
        Assert.Null(InputScript.Parse(lines, out string? error));
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Events without a position carry zeros, the defaults the parser also leaves, so they compare
    /// equal after the round trip. The value 959.99994 shows that a float is written with enough
    /// digits to read back exactly.
    /// </summary>
    [Theory]
    [InlineData(0, "Down", 270f, 595f, Key.None, "0 down 270 595")]
    [InlineData(17, "Move", 0.1f, 959.99994f, Key.None, "17 move 0.1 959.99994")]
    [InlineData(18, "Up", 0f, 0f, Key.None, "18 up")]
    [InlineData(40, "Key", 0f, 0f, Key.Menu, "40 key Menu")]
    [InlineData(41, "Key", 0f, 0f, Key.ShiftTab, "41 key ShiftTab")]
    [InlineData(42, "Key", 0f, 0f, Key.Down, "42 key Down")]
    public void Writes_lines_that_read_back_the_same(int frame, string kind, float x, float y, Key key, string line)
    {
        var e = new InputEvent(frame, Enum.Parse<InputEventKind>(kind), x, y, key);
        // TryFormat writes into the caller's buffer and reports the length, so just the written
        // part is compared.
        Span<char> buffer = stackalloc char[96];

        Assert.True(InputScript.TryFormat(e, buffer, out int written));
        Assert.Equal(line, buffer[..written].ToString());
        Assert.Equal([e], InputScript.Parse([line], out _)!);
    }
}
