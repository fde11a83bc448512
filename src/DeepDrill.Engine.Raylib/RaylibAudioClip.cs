using System.Runtime.InteropServices;
using DeepDrill.Engine.Backends;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace DeepDrill.Engine.Raylib;

/// <summary>
/// One loaded clip: decoded samples for short effects (played through aliases) and the WAV file itself in
/// unmanaged memory for looping; or, for music, only the path of a QOA file that each voice streams from
/// disk. A raylib music stream decodes from the caller's buffer for as long as it lives, so the bytes must
/// never move: a pinned managed array would not survive the call that pins it.
/// </summary>
internal sealed unsafe class RaylibAudioClip : IDisposable
{
    private RaylibAudioClip(Sound sound, bool hasSound, byte* data, int size, float length, string? streamFile = null)
    {
        StreamFile = streamFile;
        Sound = sound;
        HasSound = hasSound;
        Data = data;
        Size = size;
        Length = length;
    }

    public Sound Sound { get; }

    /// <summary>False for long clips, which only ever stream.</summary>
    public bool HasSound { get; }

    public byte* Data { get; private set; }

    public int Size { get; }

    public float Length { get; }

    /// <summary>The music file voices open their own stream on; null for clips held in memory.</summary>
    public string? StreamFile { get; }

    public static RaylibAudioClip Stream(string file, float length) => new(default, false, null, 0, length, file);

    public static RaylibAudioClip? Load(byte[] wav, float streamAboveSeconds)
    {
        var wave = Rl.LoadWaveFromMemory(".wav", wav);
        if (!Rl.IsWaveValid(wave) || wave.SampleRate == 0) return null;
        // raylib's Wave counts frames (one sample per channel) in this field.
        var length = wave.SampleCount / (float)wave.SampleRate;
        var hasSound = length <= streamAboveSeconds;
        var sound = hasSound ? Rl.LoadSoundFromWave(wave) : default;
        Rl.UnloadWave(wave);
        var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.AsSpan().CopyTo(new Span<byte>(data, wav.Length));
        return new RaylibAudioClip(sound, hasSound, data, wav.Length, length);
    }

    public void Dispose()
    {
        if (HasSound) Rl.UnloadSound(Sound);
        if (Data == null) return;
        NativeMemory.Free(Data);
        Data = null;
    }
}
