using System.Text;

namespace Rinkside.Desktop.Rendering;

/// <summary>
/// A reused buffer that texts are encoded into as UTF-8 C strings just before they are drawn, so
/// drawing allocates nothing, even when a shown value changes every frame. A line break ends a C
/// string like the end of the text does, so each line is ready for Raylib as it stands.
/// </summary>
internal sealed class Utf8TextBuffer
{
    private byte[] _bytes = new byte[512];

    public byte[] Bytes => _bytes;

    public int Length { get; private set; }

    public void Clear() => Length = 0;

    /// <summary>Appends <paramref name="text"/>; returns where it starts. Its last byte (at Length - 1) is its end.</summary>
    public int Append(string text)
    {
        int start = Length;
        int needed = start + Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _bytes.Length)
        {
            Array.Resize(ref _bytes, Math.Max(needed, _bytes.Length * 2));
        }

        int written = Encoding.UTF8.GetBytes(text, _bytes.AsSpan(start));
        int end = start;
        for (int i = start; i < start + written; i++)
        {
            // neither byte occurs inside a multi-byte UTF-8 sequence
            byte b = _bytes[i];
            if (b == (byte)'\r')
            {
                continue;
            }

            _bytes[end++] = b == (byte)'\n' ? (byte)0 : b;
        }

        _bytes[end] = 0;
        Length = end + 1;
        return start;
    }
}
