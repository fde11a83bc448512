/*
 * Builds WAV clips in memory and serves them to the engine by swapping the static Assets.Root for
 * a temp folder. The constructor saves the old root first and Dispose puts it back, so an instance
 * left undisposed leaves later code reading from its folder. WriteWav goes through Wav and
 * WriteFile, which creates subfolders as needed.
 */
using System.Buffers.Binary;

namespace DeepDrill.Engine.Tests.Audio;

/// <summary>A throwaway assets folder holding generated 16-bit mono WAV files; restores the real root on dispose.</summary>
internal sealed class AudioTestAssets : IDisposable
{
    private const int SampleRate = 8000;
    private readonly string previousRoot;

    public AudioTestAssets()
    {
        previousRoot = Assets.Root;
        Folder = Path.Combine(Path.GetTempPath(), "deepdrill-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Assets.Root = Folder;
    }

    public string Folder { get; }

    /// <summary>Writes assets/&lt;path&gt;.wav of <paramref name="seconds"/> of a quiet square wave.</summary>
    public void WriteWav(string path, float seconds) => WriteFile(path + ".wav", Wav(seconds));

    public void WriteFile(string relative, byte[] bytes)
    {
        var file = Path.Combine(Folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    public static byte[] Wav(float seconds)
    {
        // The cast drops any fraction of a sample: 0.5 s gives 4000 samples and 8000 data bytes,
        // and zero seconds gives a bare 44-byte header.
        var samples = (int)(seconds * SampleRate);
        var data = samples * 2;
        var wav = new byte[44 + data];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        // RIFF counts the bytes after its first 8, hence 36 header bytes plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        // The sign flips every 20 samples, so a cycle takes 40 samples, or 200 Hz at this rate.
        for (var i = 0; i < samples; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)((i / 20 % 2 == 0) ? 3000 : -3000));
        return wav;
    }

    public void Dispose()
    {
        Assets.Root = previousRoot;
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }
}
