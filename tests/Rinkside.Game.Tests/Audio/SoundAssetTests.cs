/*
 * Reads the sound files from the assets folder and measures them, without booting the game. One
 * theory runs for each effect in SoundBoard.All, and a further test compares the others with the
 * horn. Both go through the nested Wav reader, which turns the file's bytes into samples between
 * -1 and 1, so the limits on peak and RMS are fractions of full scale.
 */
using System.Buffers.Binary;
using Rinkside.Game.Audio;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Audio;

/// <summary>The committed sound files: one per effect, short, dry, never clipped, and none louder than the horn.</summary>
public sealed class SoundAssetTests
{
    public static TheoryData<Sfx> Effects() => new(SoundBoard.All);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_a_short_mono_16_bit_wav_below_full_scale(Sfx sfx)
    {
        Wav wav = Wav.Read(PathOf(sfx));

        Assert.Equal(1, wav.Channels);
        Assert.Equal(16, wav.Bits);
        Assert.InRange(wav.Seconds, 0.02, 2.0);
        Assert.InRange(wav.Peak, 0.2, 0.95);
        // a sound that ends on a loud sample clicks
        Assert.InRange(Math.Abs(wav.Samples[^1]), 0.0, 0.01);
    }

    [Fact]
    public void The_horn_is_the_loudest_sound_in_peak_and_in_power()
    {
        Wav horn = Wav.Read(PathOf(Sfx.Horn));
        foreach (Sfx sfx in SoundBoard.All.Where(s => s != Sfx.Horn))
        {
            Wav other = Wav.Read(PathOf(sfx));
            Assert.True(other.Peak < horn.Peak, $"{sfx} peaks at {other.Peak:0.000}, the horn at {horn.Peak:0.000}");
            Assert.True(other.Rms < horn.Rms, $"{sfx} has an RMS of {other.Rms:0.000}, the horn {horn.Rms:0.000}");
        }
    }

    private static string PathOf(Sfx sfx) => Path.Combine(HeadlessHost.DefaultAssetsRoot(), SoundBoard.Folder, SoundBoard.FileName(sfx));

    /// <summary>
    /// Samples holds the data chunk in file order, so Seconds is a true duration for mono only:
    /// 22050 samples at 44100 Hz give 0.5 s. Peak and Rms throw on an empty array.
    /// </summary>
    private sealed record Wav(int Channels, int Bits, int Rate, double[] Samples)
    {
        public double Seconds => Samples.Length / (double)Rate;

        public double Peak => Samples.Max(Math.Abs);

        public double Rms => Math.Sqrt(Samples.Average(s => s * s));

        /// <summary>Reads a PCM WAV's format and 16-bit samples, walking its chunks.</summary>
        public static Wav Read(string path)
        {
            byte[] b = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
            int channels = 0, bits = 0, rate = 0;
            double[]? samples = null;
            // Chunks start after the 12-byte RIFF header, and the walk goes on while a full 8-byte
            // chunk header (id and size) remains.
            for (int at = 12; at + 8 <= b.Length;)
            {
                string id = System.Text.Encoding.ASCII.GetString(b, at, 4);
                int size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at + 4));
                // A size that runs past the end of the file throws here, so a truncated file fails
                // the test.
                ReadOnlySpan<byte> body = b.AsSpan(at + 8, size);
                if (id == "fmt ")
                {
                    // Format tag 1 is plain PCM; the sample decoding below holds for nothing else.
                    Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(body));
                    channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                    rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                    bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                }
                else if (id == "data")
                {
                    samples = new double[size / 2];
                    for (int i = 0; i < samples.Length; i++)
                    {
                        // Dividing by 32768 maps -32768 to exactly -1 and 32767 to just under 1.
                        samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]) / 32768.0;
                    }
                }

                // RIFF pads a chunk of odd size with one byte that the size leaves out: a chunk of
                // size 5 at 36 puts the next one at 36 + 8 + 5 + 1 = 50.
                at += 8 + size + (size & 1);
            }

            Assert.NotNull(samples);
            return new Wav(channels, bits, rate, samples);
        }
    }
}
