/*
 * Simulates playback by counting down seconds instead of making sound. Loading keeps only a clip's
 * length and returns its list index as the handle. Play copies that length into a voice, and
 * Update, which AudioSystem calls with unscaled time, counts it down until the voice stops.
 */
namespace DeepDrill.Engine.Backends.Headless;

/// <summary>
/// Audio without a device: voices keep their playing state and run out after the clip's length (unless
/// looping), so the game's channel bookkeeping behaves exactly as with sound.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>
    /// Slot 0 is a filler in both lists, so handle 0 can mean none; entries are only appended,
    /// which keeps handles stable.
    /// </summary>
    private readonly List<float> clipLengths = new() { 0 };
    private readonly List<Voice> voices = new() { new Voice() };

    private sealed class Voice
    {
        public int Clip;
        public bool Loop;
        public bool Playing;
        public bool Paused;
        public float Remaining;
        public bool Alive = true;
    }

    public bool IsReady => true;

    public int LoadClip(byte[] wav, string debugName)
    {
        var length = WavInfo.TryReadLength(wav, out var seconds) ? seconds : -1f;
        if (length < 0) return 0;
        clipLengths.Add(length);
        return clipLengths.Count - 1;
    }

    public int LoadStream(string file, string debugName)
    {
        if (!QoaInfo.TryReadLength(file, out var seconds)) return 0;
        clipLengths.Add(seconds);
        return clipLengths.Count - 1;
    }

    public float ClipLength(int clip) => clip > 0 && clip < clipLengths.Count ? clipLengths[clip] : 0;

    public int CreateVoice()
    {
        voices.Add(new Voice());
        return voices.Count - 1;
    }

    public void DestroyVoice(int voice)
    {
        // The slot stays, since removing it would shift the handles of later voices; Valid rejects
        // it from now on.
        if (Valid(voice)) voices[voice].Alive = false;
    }

    public void Play(int voice, int clip, bool loop)
    {
        if (!Valid(voice)) return;
        var v = voices[voice];
        v.Clip = clip;
        v.Loop = loop;
        // Clip 0, the result of a failed load, leaves the voice stopped.
        v.Playing = clip > 0;
        v.Paused = false;
        v.Remaining = ClipLength(clip);
    }

    public void Stop(int voice)
    {
        if (!Valid(voice)) return;
        voices[voice].Playing = false;
        voices[voice].Paused = false;
    }

    public void Pause(int voice)
    {
        if (Valid(voice) && voices[voice].Playing) voices[voice].Paused = true;
    }

    public void Resume(int voice)
    {
        if (Valid(voice)) voices[voice].Paused = false;
    }

    /// <summary>
    /// A paused voice reports false although Playing stays set, so Resume continues from the same
    /// Remaining.
    /// </summary>
    public bool IsPlaying(int voice) => Valid(voice) && voices[voice].Playing && !voices[voice].Paused;

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void SetPan(int voice, float pan)
    {
    }

    public void Update(float realDelta)
    {
        foreach (var v in voices)
        {
            if (!v.Alive || !v.Playing || v.Paused || v.Loop) continue;
            // With steps of 0.2 s, a 0.5 s clip goes to 0.3, 0.1, then -0.1 and stops on the third
            // update.
            v.Remaining -= realDelta;
            if (v.Remaining <= 0) v.Playing = false;
        }
    }

    private bool Valid(int voice) => voice > 0 && voice < voices.Count && voices[voice].Alive;
}
