/*
 * Decodes a sound file into one channel of float samples from -1 to just under 1, together with
 * its rate, so that tests can measure what was really stored. Read picks the decoder by extension:
 * .qoa goes to ReadQoa, anything else to ReadWav. Both assert the format while they decode, so a
 * stereo file fails the calling test.
 */
using System.Buffers.Binary;

namespace DeepDrill.Game.Tests.Content;

/// <summary>
/// Reads the game's sound files back to samples: 16-bit PCM WAV, and QOA decoded here independently of
/// the encoder that wrote it (a frame header, each channel's predictor state, then 20-sample slices of
/// a 4-bit scale-factor and twenty 3-bit residuals; big-endian throughout).
/// </summary>
internal sealed record PcmFile(float[] Samples, int Rate)
{
    public double Seconds => Samples.Length / (double)Rate;

    public static PcmFile Read(string file) =>
        Path.GetExtension(file) == ".qoa" ? ReadQoa(File.ReadAllBytes(file)) : ReadWav(File.ReadAllBytes(file));

    public static PcmFile ReadWav(byte[] b)
    {
        // Starts behind the 12 bytes of the RIFF header, at the first chunk.
        int pos = 12, rate = 0, channels = 1;
        while (pos + 8 <= b.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(b, pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 4));
            if (id == "fmt ")
            {
                // Offsets count from the chunk's start, including its 8 bytes of id and size:
                // channels sit at 2 + 8, the rate at 4 + 8 and the bit depth at 14 + 8.
                channels = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(pos + 10));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 12));
                Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(pos + 22)));
            }
            if (id == "data")
            {
                // Decoding ends at this chunk, so the rate and channel count must come from a "fmt
                // " chunk ahead of it.
                Assert.Equal(1, channels);
                var samples = new float[size / 2];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(pos + 8 + i * 2)) / 32768f;
                return new PcmFile(samples, rate);
            }
            // Chunks are padded to an even length: one of 5 bytes moves the position by 8 + 5 + 1
            // = 14.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    private static readonly int[] ScaleFactors = [1, 7, 21, 45, 84, 138, 211, 304, 421, 562, 731, 928, 1157, 1419, 1715, 2048];
    /// <summary>
    /// Indexed by the 3-bit code; even codes are positive, odd ones negative.
    /// </summary>
    private static readonly double[] Steps = [0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7, -7];

    public static PcmFile ReadQoa(byte[] b)
    {
        var s = b.AsSpan();
        Assert.True(s[..4].SequenceEqual("qoaf"u8), "not a QOA file");
        int total = (int)BinaryPrimitives.ReadUInt32BigEndian(s[4..]);
        var samples = new float[total];
        int pos = 8, done = 0, rate = 0;
        while (done < total)
        {
            ulong header = BinaryPrimitives.ReadUInt64BigEndian(s[pos..]);
            int channels = (int)(header >> 56);
            rate = (int)((header >> 32) & 0xFFFFFF);
            int frameSamples = (int)((header >> 16) & 0xFFFF);
            int frameBytes = (int)(header & 0xFFFF);
            Assert.Equal(1, channels);
            int start = pos;
            pos += 8;
            // Each word packs four signed 16-bit values, the first in the top bits; the cast to
            // short below restores the sign.
            ulong h = BinaryPrimitives.ReadUInt64BigEndian(s[pos..]), w = BinaryPrimitives.ReadUInt64BigEndian(s[(pos + 8)..]);
            pos += 16;
            var history = new int[4];
            var weights = new int[4];
            for (int i = 0; i < 4; i++)
            {
                history[i] = (short)(h >> (48 - 16 * i));
                weights[i] = (short)(w >> (48 - 16 * i));
            }
            for (int sliceStart = 0; sliceStart < frameSamples; sliceStart += 20)
            {
                ulong slice = BinaryPrimitives.ReadUInt64BigEndian(s[pos..]);
                pos += 8;
                int sf = (int)(slice >> 60);
                // The last slice still takes 8 bytes when it is only partly used: in a frame of 25
                // samples, the second slice gives 5.
                for (int i = 0; i < 20 && sliceStart + i < frameSamples; i++)
                {
                    int predicted = (weights[0] * history[0] + weights[1] * history[1] + weights[2] * history[2] + weights[3] * history[3]) >> 13;
                    int q = (int)((slice >> (57 - 3 * i)) & 7);
                    // Halves must round away from zero: 1 * 2.5 becomes 3, where the default
                    // rounding would give 2 and every later prediction would drift.
                    int dequantized = (int)Math.Round(ScaleFactors[sf] * Steps[q], MidpointRounding.AwayFromZero);
                    int reconstructed = Math.Clamp(predicted + dequantized, short.MinValue, short.MaxValue);
                    int delta = dequantized >> 4;
                    // Uses the history from before this sample, so it has to run ahead of the
                    // shift below.
                    for (int k = 0; k < 4; k++) weights[k] += history[k] < 0 ? -delta : delta;
                    history[0] = history[1];
                    history[1] = history[2];
                    history[2] = history[3];
                    history[3] = reconstructed;
                    samples[done + sliceStart + i] = reconstructed / 32768f;
                }
            }
            // Confirms that the next frame starts where this one says it ends: 25 samples take 8 +
            // 16 + 2 * 8 = 40 bytes.
            Assert.Equal(frameBytes, pos - start);
            done += frameSamples;
        }
        return new PcmFile(samples, rate);
    }
}
