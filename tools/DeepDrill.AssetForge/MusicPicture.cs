/*
 * Renders one PNG per music track, so level and frequency content can be checked by eye. WriteAll
 * has Draw paint each buffer on a fresh canvas, then writes the encoded result to disk. Both
 * panels in Draw share one time axis: a column shows the extremes of its samples above, and below
 * it a windowed block passed through Transform and coloured by Heat. Section marks go on last, so
 * they cross both panels.
 */
using DeepDrill.AssetForge.Imaging;
using DeepDrill.AssetForge.Sound;

namespace DeepDrill.AssetForge;

/// <summary>
/// Draws a music track's shape for readers who cannot listen: its waveform (loudest and quietest sample
/// per column) above a spectrogram (log frequency from 40 Hz to 16 kHz, brighter is louder), with a
/// line at the start of every section.
/// </summary>
internal static class MusicPicture
{
    private const int Width = 960, WaveHeight = 100, SpectrumHeight = 200, Gap = 4;
    private const int Fft = 2048;
    private const double LowHz = 40, HighHz = 16000;

    public static void WriteAll(string folder, IReadOnlyList<(string Path, SoundBuffer Buffer, double[] Marks)> tracks)
    {
        Directory.CreateDirectory(folder);
        foreach (var (path, buffer, marks) in tracks)
        {
            // Only the last segment of the track path names the file: Music/title becomes
            // music-title.png, replacing a picture already there.
            string file = Path.Combine(folder, "music-" + Path.GetFileName(path) + ".png");
            File.WriteAllBytes(file, PngWriter.Encode(Draw(buffer, marks)));
        }
    }

    private static Canvas Draw(SoundBuffer b, double[] marks)
    {
        var c = new Canvas(Width, WaveHeight + Gap + SpectrumHeight);
        c.Fill(Rgba.Hex(0x10131c));
        var wave = Rgba.Hex(0x6fd3a0);
        int mid = WaveHeight / 2;
        for (int x = 0; x < Width; x++)
        {
            // Neighbouring columns share a boundary, so each sample falls in exactly one. The
            // product is a long because 960 times a few million samples overflows an int.
            int from = (int)((long)x * b.Length / Width), to = (int)((long)(x + 1) * b.Length / Width);
            // Starting at zero makes the bar always touch the centre line, even for a column
            // without samples.
            float lo = 0, hi = 0;
            for (int i = from; i < to; i++)
            {
                lo = Math.Min(lo, b.Samples[i]);
                hi = Math.Max(hi, b.Samples[i]);
            }
            c.VLine(x, mid - (int)(hi * mid), mid - (int)(lo * mid), wave);
        }
        c.HLine(0, Width - 1, mid, Rgba.Hex(0x2a3040));

        var window = new double[Fft];
        for (int i = 0; i < Fft; i++) window[i] = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (Fft - 1));
        var re = new double[Fft];
        var im = new double[Fft];
        int top = WaveHeight + Gap;
        for (int x = 0; x < Width; x++)
        {
            int centre = (int)((x + 0.5) * b.Length / Width);
            for (int i = 0; i < Fft; i++)
            {
                int j = centre - Fft / 2 + i;
                re[i] = j >= 0 && j < b.Length ? b.Samples[j] * window[i] : 0;
                // Transform overwrites both arrays, so the previous column's output must be
                // cleared.
                im[i] = 0;
            }
            Transform(re, im);
            for (int y = 0; y < SpectrumHeight; y++)
            {
                double hz = LowHz * Math.Pow(HighHz / LowHz, (SpectrumHeight - 1 - y) / (double)(SpectrumHeight - 1));
                // At 44.1 kHz a bin spans about 21.5 Hz, so 40 Hz rounds to bin 2; the lowest rows
                // share bins.
                int bin = Math.Clamp((int)Math.Round(hz * Fft / b.SampleRate), 1, Fft / 2 - 1);
                // The window halves the sum and a real tone splits between two mirrored bins, so a
                // quarter of the length brings a full-scale sine to about 0 dB.
                double mag = Math.Sqrt(re[bin] * re[bin] + im[bin] * im[bin]) / (Fft / 4.0);
                // The small offset keeps silence away from the logarithm of zero. Below, -90 dB
                // maps to 0 and -10 dB to 1.
                double db = 20 * Math.Log10(mag + 1e-9);
                // Twelve steps of brightness read as well as a smooth ramp and keep the PNG small.
                c.Set(x, top + y, Heat(Math.Round(Math.Clamp((db + 90) / 80, 0, 1) * 11) / 11));
            }
        }
        var markColour = Rgba.Hex(0xffd166);
        foreach (double m in marks)
        {
            // Marks are in seconds; one at the very start or end gets no line.
            int x = (int)Math.Round(m / b.Seconds * Width);
            if (x <= 0 || x >= Width) continue;
            for (int y = 0; y < c.Height; y += 3) c.Set(x, y, markColour);
        }
        return c;
    }

    /// <summary>Black through purple and orange to pale yellow.</summary>
    private static Rgba Heat(double t)
    {
        Rgba[] stops = [Rgba.Hex(0x000004), Rgba.Hex(0x3b0f70), Rgba.Hex(0x8c2981), Rgba.Hex(0xde4968), Rgba.Hex(0xfe9f6d), Rgba.Hex(0xfcfdbf)];
        double p = t * (stops.Length - 1);
        // The cap lets t = 1 blend fully into the last stop instead of indexing past it.
        int i = Math.Min((int)p, stops.Length - 2);
        return Rgba.Lerp(stops[i], stops[i + 1], p - i);
    }

    /// <summary>In-place radix-2 complex FFT.</summary>
    private static void Transform(double[] re, double[] im)
    {
        // The length must be a power of two, because the passes below halve and double it.
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            // Counts j upwards with its bits reversed: for n = 8, i = 3 pairs with j = 6. Swapping
            // only when i < j stops a pair being swapped back.
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            for (int i = 0; i < n; i += len)
                for (int k = 0; k < len / 2; k++)
                {
                    double wr = Math.Cos(angle * k), wi = Math.Sin(angle * k);
                    int a = i + k, bIdx = i + k + len / 2;
                    double xr = re[bIdx] * wr - im[bIdx] * wi, xi = re[bIdx] * wi + im[bIdx] * wr;
                    // The upper half is written first, while re[a] and im[a] still hold their old
                    // values.
                    re[bIdx] = re[a] - xr;
                    im[bIdx] = im[a] - xi;
                    re[a] += xr;
                    im[a] += xi;
                }
        }
    }
}
