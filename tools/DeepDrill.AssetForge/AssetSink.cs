using System.Globalization;
using System.Text;
using DeepDrill.AssetForge.Imaging;
using DeepDrill.AssetForge.Sound;

namespace DeepDrill.AssetForge;

/// <summary>
/// Where groups hand their results: writes PNG/WAV files under the assets folder, collects 9-slice
/// borders for slices.json, keeps sprites for the contact sheet and measures every sound it writes.
/// </summary>
internal sealed class AssetSink(string assetsRoot)
{
    private readonly SortedDictionary<string, int[]> _slices = new(StringComparer.Ordinal);
    private readonly List<(string Path, Canvas Canvas)> _sprites = [];
    private readonly List<SoundReport> _sounds = [];
    private readonly List<(string Path, SoundBuffer Buffer, double[] Marks)> _music = [];

    public IReadOnlyList<(string Path, Canvas Canvas)> Sprites => _sprites;
    public IReadOnlyList<SoundReport> Sounds => _sounds;

    public void Sprite(string path, Canvas canvas)
    {
        WriteFile(Path.Combine("Sprite", path + ".png"), PngWriter.Encode(canvas));
        _sprites.Add((path, canvas));
    }

    /// <summary>A stretchable sprite: borders in art pixels (left, top, right, bottom) that must not scale.</summary>
    public void Sprite(string path, Canvas canvas, int left, int top, int right, int bottom)
    {
        Sprite(path, canvas);
        _slices[path] = [left, top, right, bottom];
    }

    /// <summary>
    /// Levels the clip to its mix group's loudness and writes it: music as a QOA stream, cues as WAV
    /// (short, and decoded once into memory anyway).
    /// </summary>
    public void Sound(string path, SoundBuffer buffer, bool loop, double[]? sectionStarts = null)
    {
        var group = MixGroup.Of(path);
        Leveller.Level(buffer, group.TargetDb);
        if (group == MixGroup.Music) WriteFile(Path.Combine("Audio", path + ".qoa"), QoaWriter.Encode(buffer.Samples, buffer.SampleRate));
        else WriteFile(Path.Combine("Audio", path + ".wav"), WavWriter.Encode(buffer.Samples, buffer.SampleRate));
        _sounds.Add(SoundReport.Measure(path, buffer, loop));
        if (group == MixGroup.Music) _music.Add((path, buffer, sectionStarts ?? []));
    }

    /// <summary>Every music track written with its section starts (seconds), for the pictures in docs/.</summary>
    public IReadOnlyList<(string Path, SoundBuffer Buffer, double[] Marks)> Music => _music;

    /// <summary>A generated text file (a data table that belongs with the art), relative to the assets folder.</summary>
    public void Text(string relative, string content) => WriteFile(relative, Encoding.UTF8.GetBytes(content));

    public void WriteSlices()
    {
        var sb = new StringBuilder("{\n");
        int n = 0;
        foreach (var (path, b) in _slices)
        {
            sb.Append(CultureInfo.InvariantCulture, $"  \"{path}\": [{b[0]}, {b[1]}, {b[2]}, {b[3]}]");
            sb.Append(++n < _slices.Count ? ",\n" : "\n");
        }
        sb.Append("}\n");
        WriteFile(Path.Combine("Sprite", "slices.json"), Encoding.UTF8.GetBytes(sb.ToString()));
    }

    private void WriteFile(string relative, byte[] bytes)
    {
        string full = Path.Combine(assetsRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }
}
