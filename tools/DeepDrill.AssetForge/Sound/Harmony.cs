namespace DeepDrill.AssetForge.Sound;

/// <summary>A key (tonic pitch class and scale) and chord spelling by name.</summary>
internal sealed record Key(int Tonic, int[] Scale)
{
    public static Key Major(string tonic) => new(PitchClass(tonic), [0, 2, 4, 5, 7, 9, 11]);

    public static Key Minor(string tonic) => new(PitchClass(tonic), [0, 2, 3, 5, 7, 8, 10]);

    public static Key Dorian(string tonic) => new(PitchClass(tonic), [0, 2, 3, 5, 7, 9, 10]);

    public static Key Phrygian(string tonic) => new(PitchClass(tonic), [0, 1, 3, 5, 7, 8, 10]);

    public static Key HarmonicMinor(string tonic) => new(PitchClass(tonic), [0, 2, 3, 5, 7, 8, 11]);

    /// <summary>The MIDI note <paramref name="degrees"/> scale steps from <paramref name="midi"/> (snapped down onto the scale first).</summary>
    public int Step(int midi, int degrees)
    {
        int octave = (int)Math.Floor((midi - Tonic) / 12.0);
        int within = midi - Tonic - octave * 12;
        int index = 0;
        for (int i = 0; i < Scale.Length; i++) if (Scale[i] <= within) index = i;
        int target = index + degrees;
        int octaves = (int)Math.Floor(target / (double)Scale.Length);
        int d = target - octaves * Scale.Length;
        return Tonic + (octave + octaves) * 12 + Scale[d];
    }

    public static int PitchClass(string name) => ParseNote(name + "-1");

    /// <summary>MIDI number of a note name like "C5", "F#4", "Bb3".</summary>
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

    /// <summary>Pitch classes (0 = C, may exceed 11 for upper tones) of a chord name like "Am", "F#", "Bbmaj7", "Esus4".</summary>
    public static int[] ChordTones(string name)
    {
        int len = name.Length > 1 && (name[1] is '#' or 'b') ? 2 : 1;
        int root = PitchClass(name[..len]);
        int[] intervals = name[len..] switch
        {
            "m" => [0, 3, 7],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "7" => [0, 4, 7, 10],
            "sus4" => [0, 5, 7],
            "dim" => [0, 3, 6],
            _ => [0, 4, 7],
        };
        var tones = new int[intervals.Length];
        for (int i = 0; i < tones.Length; i++) tones[i] = root + intervals[i];
        return tones;
    }
}
