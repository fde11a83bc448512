namespace DeepDrill.AssetForge.Sound;

/// <summary>
/// A tiny step sequencer in sixteenth notes. Parts are written as space-separated tokens, one per
/// step: a note name ("C5", "F#4", "Bb3") starts a note, "-" holds it, "." rests. Every note closes
/// its envelope inside its own steps, so a song that ends on a rest loops without a click.
/// </summary>
internal sealed class Song(int bpm, int bars)
{
    public const int StepsPerBar = 16;

    private readonly List<Synth.Note> _notes = [];

    public int Steps => bars * StepsPerBar;

    /// <summary>Seconds per sixteenth; bpm values are chosen so this is a whole number of samples.</summary>
    public double StepSeconds => 60.0 / bpm / 4;

    public double Seconds => Steps * StepSeconds;

    public void Part(string tokens, Voice voice, int transpose = 0)
    {
        var t = tokens.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (t.Length != Steps) throw new ArgumentException($"part has {t.Length} steps, song has {Steps}");
        for (int i = 0; i < t.Length; i++)
        {
            if (t[i] is "-" or ".") continue;
            int len = 1;
            while (i + len < t.Length && t[i + len] == "-") len++;
            Note(i, len, ParseNote(t[i]) + transpose, voice);
        }
    }

    public void Note(int step, int length, int midi, Voice v)
    {
        // A hair of silence before the next note keeps repeated pitches articulated.
        double len = length * StepSeconds - 0.012;
        _notes.Add(new Synth.Note(step * StepSeconds, len, Synth.Midi(midi), v.Wave, v.Volume)
        {
            Duty = v.Duty,
            Attack = v.Attack,
            Release = Math.Min(v.Release, len / 2),
            Decay = v.Decay,
            VibratoHz = v.VibratoHz,
            VibratoDepth = v.VibratoDepth,
        });
    }

    /// <summary>Percussion, one bar repeated: k = kick, s = snare, h = hat, o = open hat, "." = rest.</summary>
    public void Drums(string bar, double volume)
    {
        var t = bar.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (t.Length != StepsPerBar) throw new ArgumentException("a drum bar has 16 steps");
        for (int b = 0; b < bars; b++)
            for (int i = 0; i < StepsPerBar; i++)
            {
                double at = (b * StepsPerBar + i) * StepSeconds;
                ulong seed = (ulong)(b * StepsPerBar + i + 1);
                switch (t[i])
                {
                    case "k":
                        _notes.Add(new Synth.Note(at, 0.16, 140, Wave.Sine, volume) { FreqEnd = 42, Decay = 0.07, Attack = 0.002, Release = 0.04 });
                        break;
                    case "s":
                        _notes.Add(new Synth.Note(at, 0.14, 9000, Wave.Noise, volume * 0.5) { Decay = 0.045, Attack = 0.002, Release = 0.04, Seed = seed });
                        _notes.Add(new Synth.Note(at, 0.08, 190, Wave.Triangle, volume * 0.4) { FreqEnd = 150, Decay = 0.03, Attack = 0.002 });
                        break;
                    case "h":
                        _notes.Add(new Synth.Note(at, 0.04, 22050, Wave.Noise, volume * 0.18) { Decay = 0.012, Attack = 0.001, Release = 0.015, Seed = seed });
                        break;
                    case "o":
                        _notes.Add(new Synth.Note(at, 0.12, 22050, Wave.Noise, volume * 0.16) { Decay = 0.05, Attack = 0.001, Release = 0.04, Seed = seed });
                        break;
                }
            }
    }

    public SoundBuffer Render(double lowPassHz)
    {
        var b = new SoundBuffer((int)Math.Round(Seconds * SoundBuffer.Rate));
        foreach (var n in _notes)
        {
            // A note cut off by the loop end would click at the seam; move it or shorten the pattern.
            if (n.Start + n.Length > Seconds + 1e-9)
                throw new InvalidOperationException($"note at {n.Start:F3}s runs past the loop end");
            Synth.Play(b, n);
        }
        b.LowPass(lowPassHz);
        return b;
    }

    public static int ParseNote(string s)
    {
        int[] semis = [9, 11, 0, 2, 4, 5, 7];
        int n = semis[char.ToUpperInvariant(s[0]) - 'A'];
        int i = 1;
        if (s[i] == '#') { n++; i++; }
        else if (s[i] == 'b') { n--; i++; }
        int octave = int.Parse(s[i..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + n;
    }
}
