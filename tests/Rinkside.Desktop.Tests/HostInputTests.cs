/*
 * Checks how HostInput carries pointer and key events from the window to the game's frames. Events
 * are queued by Pointer, and Flush hands over what belongs to one frame, so it has to run before
 * that frame's Step. Presses and releases that arrive together are spread over later frames,
 * because a frame can show just one change of the button. The second test reads back what the
 * recorder wrote.
 */
using System.Numerics;
using Rinkside.Desktop.Input;
using Rinkside.Testing.Hosting;

namespace Rinkside.Desktop.Tests;

public sealed class HostInputTests
{
    /// <summary>
    /// Frames separated by ',': what arrives before each ('d' press, 'u' release, 'm' move), and
    /// what the game sees in it ('D' pressed, 'U' released, 'H' held, '-' nothing).
    /// </summary>
    [Theory]
    [InlineData("du,,", "D,U,-")]
    [InlineData("d,u,", "D,U,-")]
    [InlineData("d,,u", "D,H,U")]
    [InlineData("dud,,", "D,U,D")]
    [InlineData("dudu,,,", "D,U,D,U")]
    [InlineData("d,ud,u,", "D,U,D,U")]
    [InlineData("dmmmu,", "D,U")]
    [InlineData("u,m,", "-,-,-")]
    public void Every_press_reaches_the_game_on_its_own_frame(string arrivals, string seen)
    {
        HeadlessHost host = EmptyHost(540, 960);
        var input = new HostInput(host.Input, recorder: null);
        string[] frames = arrivals.Split(',');
        var observed = new List<string>();
        bool held = false;
        for (int frame = 0; frame < frames.Length; frame++)
        {
            foreach (char c in frames[frame])
            {
                // A move repeats the current button state, so it can never press or release.
                held = c == 'm' ? held : c == 'd';
                input.Pointer(new Vector2(10f * frame, 20f), held);
            }

            // For "dud" this passes on the first press in frame 0, the release in frame 1 and the
            // second press in frame 2, though all arrived before frame 0.
            input.Flush(frame, 540, 960);
            host.Step();
            observed.Add(host.Input.PointerDown ? "D" : host.Input.PointerUp ? "U" : host.Input.PointerHeld ? "H" : "-");
        }

        Assert.Equal(seen, string.Join(',', observed));
    }

    [Fact]
    public void Records_what_the_game_got_in_default_window_pixels()
    {
        using var temp = new TempFolder();
        // Twice the default 540 by 960 window, so recorded positions are half of those sent in.
        HeadlessHost host = EmptyHost(1080, 1920);
        // The block closes the recorder, so the file is complete before it is read.
        using (InputRecorder recorder = InputRecorder.Create(temp.File("rec.txt"), out _)!)
        {
            var input = new HostInput(host.Input, recorder);
            input.Pointer(new Vector2(1080f, 1920f), true);
            input.Pointer(new Vector2(540f, 960f), false);
            // Takes the press only; the release waits for frame 6, where a move line comes first
            // because an up line has no position.
            input.Flush(5, 1080, 1920);
            input.Flush(6, 1080, 1920);
            input.PressKey(Engine.Input.Key.Escape, 6);
            input.Pointer(new Vector2(540f, 960f), false);
            // Two moves before one flush leave a single line with the later position: 541 / 2 is
            // 270.5.
            input.Pointer(new Vector2(541f, 960f), false);
            input.Flush(7, 1080, 1920);
        }

        string[] lines = File.ReadAllLines(temp.File("rec.txt"));
        // Skips the first line, which is no event. The parse below gets the whole file, so that
        // line must be acceptable to the script reader too.
        Assert.Equal(["5 down 540 960", "6 move 270 480", "6 up", "6 key Escape", "7 move 270.5 480"], lines[1..]);
        Assert.NotNull(InputScript.Parse(lines, out _));
    }

    private static HeadlessHost EmptyHost(int width, int height)
    {
        var host = new HeadlessHost(width: width, height: height);
        host.AddScene("Empty", _ => { });
        host.LoadScene("Empty");
        return host;
    }
}
