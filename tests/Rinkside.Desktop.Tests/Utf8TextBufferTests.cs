using Rinkside.Desktop.Rendering;

namespace Rinkside.Desktop.Tests;

public sealed class Utf8TextBufferTests
{
    [Theory]
    [InlineData("Score", new byte[] { (byte)'S', (byte)'c', (byte)'o', (byte)'r', (byte)'e', 0 })]
    [InlineData("a\nb", new byte[] { (byte)'a', 0, (byte)'b', 0 })]
    [InlineData("a\r\n", new byte[] { (byte)'a', 0, 0 })]
    [InlineData("", new byte[] { 0 })]
    [InlineData("é→", new byte[] { 0xC3, 0xA9, 0xE2, 0x86, 0x92, 0 })]
    public void Lines_become_terminated_utf8(string text, byte[] expected)
    {
        var buffer = new Utf8TextBuffer();
        // Takes two bytes, the letter and its terminator, so the text under test has to start at
        // offset 2 rather than at 0.
        buffer.Append("x");

        int start = buffer.Append(text);

        Assert.Equal(2, start);
        // The slice ends at Length because the array may be larger than its used part.
        Assert.Equal(expected, buffer.Bytes.AsSpan(start, buffer.Length - start).ToArray());
    }

    [Fact]
    public void Grows_for_long_texts_then_encodes_without_allocating()
    {
        var buffer = new Utf8TextBuffer();
        string longText = new('é', 2000);
        string[] changing = ["0:59", "0:58", "Score 10 : 9", longText];
        foreach (string s in changing)
        {
            buffer.Append(s);
        }

        Assert.Equal((2000 * 2) + 1, buffer.Length - (4 + 1 + 4 + 1 + 12 + 1));
        // the same code once before measuring: what the runtime allocates to compile or tier up a
        // method on this thread is not the buffer's
        Refill(buffer, changing, 100);
        // A cold test process has twice put a one-off 5-7 KB on this thread during one window (never
        // seen warm, not from GCs on other threads). The buffer's own work is the same in every window,
        // so an allocation of its own shows in all of them: the quietest window must be 0 B.
        long quietest = long.MaxValue;
        for (int window = 0; window < 5; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Refill(buffer, changing, 20);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
    }

    private static void Refill(Utf8TextBuffer buffer, string[] texts, int times)
    {
        for (int i = 0; i < times; i++)
        {
            // Clear has to keep the grown array, or the long text would force a new allocation in
            // each round.
            buffer.Clear();
            foreach (string s in texts)
            {
                buffer.Append(s);
            }
        }
    }
}
