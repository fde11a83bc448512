namespace DeepDrill.AssetForge.Sound;

/// <summary>
/// One section of a track (verse, chorus, bridge …): a tempo and one chord a bar. Its parts write
/// notes at absolute times in the track; the helpers cover the chip band's usual roles.
/// </summary>
internal sealed class Section(string name, int bpm, string[] chords, double start)
{
    public const int StepsPerBar = 16;

    private readonly List<(Bus Bus, Synth.Note Note)> _notes = [];

    public string Name => name;
    public int Bpm => bpm;
    public int Bars => chords.Length;
    public double Start => start;
    public double StepSeconds => 60.0 / bpm / 4;
    public double Seconds => Bars * StepsPerBar * StepSeconds;

    public IReadOnlyList<(Bus Bus, Synth.Note Note)> Notes => _notes;

    public void Note(Bus bus, int step, int length, int midi, Voice v, double volumeScale = 1)
    {
        // A hair of silence before the next note keeps repeated pitches articulated.
        double len = length * StepSeconds - 0.012;
        _notes.Add((bus, new Synth.Note(start + step * StepSeconds, len, Synth.Midi(midi), v.Wave, v.Volume * volumeScale)
        {
            Duty = v.Duty,
            Attack = v.Attack,
            Release = Math.Min(v.Release, len / 2),
            Decay = v.Decay,
            VibratoHz = v.VibratoHz,
            VibratoDepth = v.VibratoDepth,
        }));
    }

    /// <summary>
    /// The tune: one letter a bar picks a motif from <paramref name="motifs"/> ("c" closes on the
    /// root, "h" holds it, "." rests; spaces only group the bars). Pitches stay between <paramref name="low"/> and <paramref name="high"/>.
    /// </summary>
    public void Lead(Key key, string plan, IReadOnlyDictionary<char, Motif> motifs, Voice v, int low, int high)
    {
        plan = plan.Replace(" ", "");
        if (plan.Length != Bars) throw new ArgumentException($"{name}: lead plan has {plan.Length} bars, section has {Bars}");
        int previous = (low + high) / 2;
        for (int bar = 0; bar < Bars; bar++)
        {
            var motif = plan[bar] switch
            {
                '.' => null,
                'c' => Motif.Cadence,
                'h' => Motif.Hold,
                var m => motifs[m],
            };
            if (motif == null) continue;
            var tones = Key.ChordTones(chords[bar]);
            foreach (var e in motif.Events)
            {
                int pitch;
                if (e.OnChord)
                {
                    int pc = e.Value < tones.Length ? tones[e.Value] : tones[0] + 12;
                    pitch = Nearest(pc, previous);
                }
                else
                {
                    pitch = key.Step(previous, e.Value);
                }
                while (pitch > high) pitch -= 12;
                while (pitch < low) pitch += 12;
                Note(Bus.Lead, bar * StepsPerBar + e.Step, e.Length, pitch, v);
                previous = pitch;
            }
        }
    }

    /// <summary>Doubles the lead written so far on another voice, <paramref name="semitones"/> away.</summary>
    public void Double(Voice v, int semitones)
    {
        var lead = _notes.Where(n => n.Bus == Bus.Lead).ToList();
        foreach (var (_, n) in lead)
            _notes.Add((Bus.Lead, n with { Freq = n.Freq * Math.Pow(2, semitones / 12.0), Wave = v.Wave, Volume = v.Volume, Duty = v.Duty }));
    }

    /// <summary>The pitch of class <paramref name="pc"/> closest to <paramref name="near"/>.</summary>
    private static int Nearest(int pc, int near)
    {
        int p = near - ((near - pc) % 12 + 12) % 12;
        return near - p > 6 ? p + 12 : p;
    }

    public void Bass(BassStyle style, Voice v, int octave = 2)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            int root = Key.ChordTones(chords[bar])[0] % 12 + 12 * (octave + 1);
            int fifth = root + 7;
            int s = bar * StepsPerBar;
            switch (style)
            {
                case BassStyle.Octaves:
                    for (int k = 0; k < 8; k++) Note(Bus.Body, s + k * 2, 2, root + (k % 2 == 1 ? 12 : 0), v);
                    break;
                case BassStyle.Walk:
                    int[] walk = [0, 7, 12, 7];
                    for (int k = 0; k < 4; k++) Note(Bus.Body, s + k * 4, 3, root + walk[k], v);
                    break;
                case BassStyle.Pulse:
                    for (int k = 0; k < 8; k++) Note(Bus.Body, s + k * 2, 2, root - (k == 7 ? 5 : 0), v);
                    break;
                case BassStyle.Halves:
                    Note(Bus.Body, s, 8, root, v with { Release = 0.2 });
                    Note(Bus.Body, s + 8, 8, fifth, v with { Release = 0.2 });
                    break;
                case BassStyle.Gallop:
                    for (int k = 0; k < 4; k++)
                    {
                        Note(Bus.Body, s + k * 4, 2, root, v);
                        Note(Bus.Body, s + k * 4 + 2, 1, root, v, 0.8);
                        Note(Bus.Body, s + k * 4 + 3, 1, k == 3 ? fifth : root, v, 0.8);
                    }
                    break;
                case BassStyle.Drone:
                    Note(Bus.Body, s, 16, root, v with { Attack = 0.08, Release = 0.3 });
                    break;
            }
        }
    }

    /// <summary>Broken chords, one tone every <paramref name="every"/> steps, kept well under the lead.</summary>
    public void Arp(Voice v, int octave, int every = 2, bool rising = false)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            var tones = Key.ChordTones(chords[bar]);
            int baseNote = 12 * (octave + 1);
            int[] order = rising ? [0, 1, 2, 3] : tones.Length == 4 ? [0, 1, 2, 3, 2, 1, 3, 2] : [0, 1, 2, 1, 0, 2, 1, 2];
            int count = StepsPerBar / every;
            for (int k = 0; k < count; k++)
            {
                int o = order[k % order.Length];
                int tone = o < tones.Length ? tones[o] : tones[0] + 12;
                Note(Bus.Body, bar * StepsPerBar + k * every, every, baseNote + tone, v);
            }
        }
    }

    /// <summary>The chord held through each bar on its own bus, softened by that bus's low-pass.</summary>
    public void Pad(Voice v, int octave)
    {
        for (int bar = 0; bar < Bars; bar++)
            foreach (int tone in Key.ChordTones(chords[bar]))
                Note(Bus.Pad, bar * StepsPerBar, StepsPerBar, 12 * (octave + 1) + tone, v);
    }

    /// <summary>
    /// Percussion, one bar pattern repeated over bars [from, to): k = kick, s = snare, h = hat,
    /// o = open hat, t = low tom, "." = rest.
    /// </summary>
    public void Drums(string bar, double volume, int from = 0, int to = -1)
    {
        var t = bar.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (t.Length != StepsPerBar) throw new ArgumentException("a drum bar has 16 steps");
        if (to < 0) to = Bars;
        for (int b = from; b < to; b++)
            for (int i = 0; i < StepsPerBar; i++)
            {
                double at = start + (b * StepsPerBar + i) * StepSeconds;
                ulong seed = (ulong)(Math.Round(at * 1000) + 1);
                Synth.Note? hit = t[i] switch
                {
                    "k" => new Synth.Note(at, 0.16, 140, Wave.Sine, volume) { FreqEnd = 42, Decay = 0.07, Attack = 0.002, Release = 0.04 },
                    "s" => new Synth.Note(at, 0.14, 9000, Wave.Noise, volume * 0.5) { Decay = 0.045, Attack = 0.002, Release = 0.04, Seed = seed },
                    "h" => new Synth.Note(at, 0.04, 22050, Wave.Noise, volume * 0.18) { Decay = 0.012, Attack = 0.001, Release = 0.015, Seed = seed },
                    "o" => new Synth.Note(at, 0.12, 22050, Wave.Noise, volume * 0.16) { Decay = 0.05, Attack = 0.001, Release = 0.04, Seed = seed },
                    "t" => new Synth.Note(at, 0.22, 110, Wave.Triangle, volume * 0.7) { FreqEnd = 70, Decay = 0.09, Attack = 0.002, Release = 0.05 },
                    _ => null,
                };
                if (hit == null) continue;
                _notes.Add((Bus.Body, hit));
                if (t[i] == "s") _notes.Add((Bus.Body, new Synth.Note(at, 0.08, 190, Wave.Triangle, volume * 0.4) { FreqEnd = 150, Decay = 0.03, Attack = 0.002 }));
            }
    }
}

internal enum BassStyle
{
    Octaves,
    Walk,
    Pulse,
    Halves,
    Gallop,
    Drone,
}
