using System.Buffers.Binary;

namespace DeepDrill.AssetForge.Sound;

/// <summary>
/// Encodes mono 16-bit audio as QOA ("quite OK audio"), a small public lossy format raylib streams
/// natively: 3.2 bits a sample, so a two-minute track at 44.1 kHz is about 2 MB instead of 10 MB of WAV,
/// and it decodes a frame at a time instead of sitting whole in memory.
/// Layout (all big-endian): "qoaf", samples per channel (u32); then frames of up to 256 slices. A frame
/// header holds channels (u8), sample rate (u24), samples (u16) and frame bytes (u16), then per channel
/// the predictor's four history and four weight values (i16 each); a slice packs a 4-bit scale-factor
/// and twenty 3-bit quantised residuals into a u64.
/// </summary>
internal static class QoaWriter
{
    private const int SliceLength = 20;
    private const int SlicesPerFrame = 256;
    private const int FrameLength = SliceLength * SlicesPerFrame;

    private static readonly int[] QuantTab = [7, 7, 7, 5, 5, 3, 3, 1, 0, 0, 2, 2, 4, 4, 6, 6, 6];
    private static readonly int[] ScaleFactors = [1, 7, 21, 45, 84, 138, 211, 304, 421, 562, 731, 928, 1157, 1419, 1715, 2048];
    private static readonly int[] Reciprocals = Build(16, s => ((1 << 16) + ScaleFactors[s] - 1) / ScaleFactors[s]);
    private static readonly double[] DequantSteps = [0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7, -7];

    /// <summary>Dequantised residual by scale-factor and 3-bit code.</summary>
    public static readonly int[,] DequantTab = BuildDequant();

    private static int[] Build(int n, Func<int, int> f)
    {
        var a = new int[n];
        for (int i = 0; i < n; i++) a[i] = f(i);
        return a;
    }

    private static int[,] BuildDequant()
    {
        var t = new int[16, 8];
        for (int s = 0; s < 16; s++)
            for (int q = 0; q < 8; q++)
                t[s, q] = (int)Math.Round(ScaleFactors[s] * DequantSteps[q], MidpointRounding.AwayFromZero);
        return t;
    }

    private struct Lms
    {
        public int H0, H1, H2, H3, W0, W1, W2, W3;

        public readonly int Predict() => (W0 * H0 + W1 * H1 + W2 * H2 + W3 * H3) >> 13;

        public void Update(int sample, int residual)
        {
            int delta = residual >> 4;
            W0 += H0 < 0 ? -delta : delta;
            W1 += H1 < 0 ? -delta : delta;
            W2 += H2 < 0 ? -delta : delta;
            W3 += H3 < 0 ? -delta : delta;
            H0 = H1;
            H1 = H2;
            H2 = H3;
            H3 = sample;
        }
    }

    public static byte[] Encode(float[] samples, int rate)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);

        int frames = (pcm.Length + FrameLength - 1) / FrameLength;
        int slices = (pcm.Length + SliceLength - 1) / SliceLength;
        var output = new byte[8 + frames * (8 + 16) + slices * 8];
        var o = output.AsSpan();
        "qoaf"u8.CopyTo(o);
        BinaryPrimitives.WriteUInt32BigEndian(o[4..], (uint)pcm.Length);
        int pos = 8;
        var lms = new Lms { W2 = -(1 << 13), W3 = 1 << 14 };
        for (int frameStart = 0; frameStart < pcm.Length; frameStart += FrameLength)
        {
            int frameLen = Math.Min(FrameLength, pcm.Length - frameStart);
            int frameSlices = (frameLen + SliceLength - 1) / SliceLength;
            int frameBytes = 8 + 16 + frameSlices * 8;
            BinaryPrimitives.WriteUInt64BigEndian(o[pos..],
                (1UL << 56) | ((ulong)(uint)rate << 32) | ((ulong)(uint)frameLen << 16) | (uint)frameBytes);
            pos += 8;
            BinaryPrimitives.WriteUInt64BigEndian(o[pos..], Pack(lms.H0, lms.H1, lms.H2, lms.H3));
            BinaryPrimitives.WriteUInt64BigEndian(o[(pos + 8)..], Pack(lms.W0, lms.W1, lms.W2, lms.W3));
            pos += 16;
            for (int s = frameStart; s < frameStart + frameLen; s += SliceLength)
            {
                int len = Math.Min(SliceLength, frameStart + frameLen - s);
                BinaryPrimitives.WriteUInt64BigEndian(o[pos..], EncodeSlice(pcm, s, len, ref lms));
                pos += 8;
            }
        }
        return output;
    }

    private static ulong Pack(int a, int b, int c, int d) =>
        ((ulong)(ushort)a << 48) | ((ulong)(ushort)b << 32) | ((ulong)(ushort)c << 16) | (ushort)d;

    /// <summary>Tries every scale-factor and keeps the one with the least squared error.</summary>
    private static ulong EncodeSlice(short[] pcm, int start, int len, ref Lms lms)
    {
        ulong bestRank = ulong.MaxValue, bestSlice = 0;
        Lms bestLms = lms;
        for (int sf = 0; sf < 16; sf++)
        {
            var trial = lms;
            ulong slice = (ulong)sf;
            ulong rank = 0;
            for (int i = 0; i < len; i++)
            {
                int sample = pcm[start + i];
                int predicted = trial.Predict();
                int residual = sample - predicted;
                int scaled = Math.Clamp(Div(residual, sf), -8, 8);
                int quantized = QuantTab[scaled + 8];
                int dequantized = DequantTab[sf, quantized];
                int reconstructed = Math.Clamp(predicted + dequantized, short.MinValue, short.MaxValue);
                // Large weights would not fit the i16 fields of the next frame header; steer away from them.
                long weightsPenalty = ((long)trial.W0 * trial.W0 + (long)trial.W1 * trial.W1 + (long)trial.W2 * trial.W2 + (long)trial.W3 * trial.W3 >> 18) - 0x8ff;
                if (weightsPenalty < 0) weightsPenalty = 0;
                long error = sample - reconstructed;
                rank += (ulong)(error * error + weightsPenalty * weightsPenalty);
                if (rank > bestRank) break;
                trial.Update(reconstructed, dequantized);
                slice = (slice << 3) | (uint)quantized;
            }
            if (rank >= bestRank) continue;
            bestRank = rank;
            bestSlice = slice;
            bestLms = trial;
        }
        lms = bestLms;
        return bestSlice << ((SliceLength - len) * 3);
    }

    /// <summary>Division by the scale-factor through its reciprocal, rounded away from zero.</summary>
    private static int Div(int v, int sf)
    {
        int n = (v * Reciprocals[sf] + (1 << 15)) >> 16;
        return n + (Math.Sign(v) - Math.Sign(n));
    }
}
