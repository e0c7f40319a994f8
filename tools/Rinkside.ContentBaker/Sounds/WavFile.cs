/*
 * Turns a mono float signal into the bytes of a WAV file and saves them. Encode builds the whole
 * file in memory, a 44-byte header followed by the samples; Write calls it and puts the result on
 * disk.
 */
using System.Buffers.Binary;

namespace Rinkside.ContentBaker.Sounds;

/// <summary>Writes 16-bit PCM mono WAV files.</summary>
internal static class WavFile
{
    public static byte[] Encode(Signal signal)
    {
        float[] samples = signal.Samples;
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        Span<byte> b = bytes;
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own first 8 bytes, hence 36 rather than 44: 100 samples
        // give 200 data bytes, a 244-byte file and 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(b[8..]);
        "fmt "u8.CopyTo(b[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], Signal.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], Signal.Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping comes before scaling because 1.5 would become about 49151, too big for a
            // short; clamped samples stay within -32767 to 32767.
            float s = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(b[(44 + (2 * i))..], (short)MathF.Round(s * short.MaxValue));
        }

        return bytes;
    }

    /// <summary>Writes beside the target and moves into place, so a failed run never leaves half a file.</summary>
    public static void Write(Signal signal, string path)
    {
        string temp = path + ".tmp";
        File.WriteAllBytes(temp, Encode(signal));
        File.Move(temp, path, overwrite: true);
    }
}
