/*
 * Composes four looping tunes as note data and hands the rendered buffers to the sink. Each song
 * method creates a Song, writes its lead as a string of step tokens, lets Bass and Arp derive
 * their notes from one shared chord list, adds drums where the tune has them, and ends in Finish,
 * which renders and levels the result. Chord entry i sounds under lead row i, so the bar count
 * given to Song, the chord list and the rows have to agree in length. ChordTones turns the chord
 * names into semitone numbers for both accompaniment parts.
 */
using DeepDrill.AssetForge.Sound;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// The four chiptune loops under Audio/Music: a composed lead over a chord progression that drives a
/// triangle bass, a quiet pulse arpeggio and noise drums. Tempos are picked so a sixteenth is a whole
/// number of samples, and every song ends on a rest so the loop point is silent and click-free.
/// </summary>
internal sealed class Music : IAssetGroup
{
    /// <summary>
    /// Finish brings each song to this level, so the volumes given to the parts set the balance
    /// inside a song, not its final loudness.
    /// </summary>
    private const double PeakDb = -3;

    public void Build(AssetSink sink)
    {
        sink.Sound("Music/title", Title(), loop: true);
        sink.Sound("Music/ground", Ground(), loop: true);
        sink.Sound("Music/underground", Underground(), loop: true);
        sink.Sound("Music/menu", Menu(), loop: true);
    }

    /// <summary>
    /// Each row is one bar of sixteen tokens, but the rows are joined into one stream, so a missing
    /// or extra token shifts the later notes against the chords. As an example of the tempo rule,
    /// at 44,100 Hz and 126 beats a minute a sixteenth lasts 44,100 * 60 / 126 / 4 = 5250 samples.
    /// </summary>
    private static SoundBuffer Title()
    {
        var song = new Song(126, 16);
        string[] chords = ["C", "G", "Am", "F", "C", "G", "F", "G", "Am", "F", "C", "G", "Am", "F", "G", "C"];
        song.Part(string.Join(' ',
            "E5 - G5 - C6 - - - B5 - G5 - E5 - - -",
            "D5 - G5 - B5 - - - A5 - G5 - D5 - - -",
            "C5 - E5 - A5 - - - G5 - E5 - C5 - D5 -",
            "F5 - - - E5 - D5 - C5 - - - . . . .",
            "E5 - G5 - C6 - - - D6 - C6 - G5 - - -",
            "B5 - - - A5 - G5 - D5 - - - G5 - A5 -",
            "A5 - - - G5 - F5 - E5 - - - D5 - - -",
            "D5 - - - - - - - G5 - A5 - B5 - - -",
            "C6 - - - B5 - A5 - E5 - - - A5 - - -",
            "A5 - - - G5 - F5 - C5 - - - F5 - - -",
            "G5 - - - E5 - G5 - C6 - - - E6 - - -",
            "D6 - - - - - B5 - G5 - - - - - - -",
            "E6 - D6 - C6 - B5 - A5 - - - E5 - - -",
            "F5 - A5 - C6 - - - A5 - - - F5 - - -",
            "G5 - A5 - B5 - D6 - - - C6 - B5 - G5 -",
            "C6 - - - - - - - - - - - . . . ."),
            new Voice(Wave.Square, 0.2, Duty: 0.25, Release: 0.05) { VibratoHz = 5.5, VibratoDepth = 0.003 });
        Bass(song, chords, BassStyle.Octaves, 0.42);
        Arp(song, chords, 0.06, octave: 5);
        song.Drums("k . h . s . h . k . h k s . h .", 0.5);
        return Finish(song, 6000);
    }

    private static SoundBuffer Ground()
    {
        var song = new Song(105, 8);
        string[] chords = ["G", "Em", "C", "D", "G", "Em", "Am", "D"];
        song.Part(string.Join(' ',
            "B4 - - - D5 - - - G5 - - - F#5 - E5 -",
            "E5 - - - - - - - B4 - - - D5 - - -",
            "C5 - E5 - G5 - - - E5 - - - C5 - - -",
            "D5 - - - - - - - A4 - - - . . . .",
            "B4 - D5 - G5 - - - A5 - G5 - F#5 - - -",
            "G5 - - - E5 - - - B4 - - - E5 - - -",
            "A4 - C5 - E5 - - - D5 - C5 - A4 - - -",
            "D5 - - - F#5 - - - A5 - - - . . . ."),
            new Voice(Wave.Square, 0.2, Duty: 0.5, Attack: 0.02, Release: 0.08) { VibratoHz = 5, VibratoDepth = 0.004 });
        Bass(song, chords, BassStyle.Walk, 0.42);
        Arp(song, chords, 0.05, octave: 4);
        song.Drums("k . . . h . . . s . . . h . h .", 0.38);
        return Finish(song, 5000);
    }

    /// <summary>
    /// The E chord in bar four contains G#, which the lead also plays there, so a change to either
    /// needs a look at the other.
    /// </summary>
    private static SoundBuffer Underground()
    {
        var song = new Song(90, 8);
        string[] chords = ["Am", "F", "Dm", "E", "Am", "F", "G", "E"];
        song.Part(string.Join(' ',
            "A4 - - - - - - - C5 - - - B4 - - -",
            "A4 - - - - - - - - - - - . . . .",
            "F4 - - - A4 - - - D5 - - - C5 - - -",
            "B4 - - - - - - - G#4 - - - - - - -",
            "E5 - - - - - D5 - C5 - - - B4 - - -",
            "C5 - - - A4 - - - F4 - - - A4 - - -",
            "B4 - - - D5 - - - G5 - - - F5 - - -",
            "E5 - - - - - - - - - - - . . . ."),
            new Voice(Wave.Square, 0.17, Duty: 0.25, Attack: 0.04, Release: 0.15) { VibratoHz = 4.5, VibratoDepth = 0.005 });
        Bass(song, chords, BassStyle.Pulse, 0.45);
        Arp(song, chords, 0.035, octave: 4);
        song.Drums("k . . h . . h . k . . h . . h .", 0.4);
        return Finish(song, 3500);
    }

    /// <summary>
    /// Has no drum part. The lead is a triangle, whose overtones are much weaker than a square's,
    /// hence a volume of 0.4 against 0.2 or less in the other songs.
    /// </summary>
    private static SoundBuffer Menu()
    {
        var song = new Song(90, 8);
        string[] chords = ["Fmaj7", "Dm7", "Bbmaj7", "C", "Fmaj7", "Dm7", "Bbmaj7", "C"];
        song.Part(string.Join(' ',
            "A5 - - - - - - - G5 - - - F5 - - -",
            "F5 - - - - - - - E5 - - - D5 - - -",
            "D5 - - - F5 - - - A5 - - - - - - -",
            "G5 - - - - - - - - - - - . . . .",
            "A5 - - - C6 - - - A5 - - - G5 - - -",
            "F5 - - - - - - - A5 - - - C6 - - -",
            "D6 - - - C6 - - - A5 - - - F5 - - -",
            "G5 - - - - - - - - - - - . . . ."),
            new Voice(Wave.Triangle, 0.4, Attack: 0.05, Release: 0.2) { VibratoHz = 4, VibratoDepth = 0.004 });
        Bass(song, chords, BassStyle.Halves, 0.4);
        Arp(song, chords, 0.035, octave: 4);
        return Finish(song, 3000);
    }

    /// <summary>
    /// Levels after rendering, so the peak is measured on the mixed and low-passed sound; the
    /// buffer is changed in place and returned.
    /// </summary>
    private static SoundBuffer Finish(Song song, double lowPassHz)
    {
        var b = song.Render(lowPassHz);
        b.Normalise(PeakDb);
        return b;
    }

    /// <summary>
    /// Rhythm and intervals of the bass within one bar; Bass holds the matching case for each
    /// value.
    /// </summary>
    private enum BassStyle
    {
        Octaves,
        Walk,
        Pulse,
        Halves,
    }

    private static void Bass(Song song, string[] chords, BassStyle style, double volume)
    {
        var v = new Voice(Wave.Triangle, volume, Attack: 0.005, Release: 0.04);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            // Only the chord's root is used. Adding 36 lifts it three octaves: "Am" has root 9,
            // giving note 45.
            int root = ChordTones(chords[bar])[0] + 36;
            int s = bar * Song.StepsPerBar;
            switch (style)
            {
                case BassStyle.Octaves:
                    // Eight eighths alternate between the root and the octave above it, 45 and 57
                    // for "Am".
                    for (int k = 0; k < 8; k++) song.Note(s + k * 2, 2, root + (k % 2 == 1 ? 12 : 0), v);
                    break;
                case BassStyle.Walk:
                    int[] walk = [0, 7, 12, 7];
                    // Root, fifth, octave, fifth on the four beats; each note lasts three of its
                    // four steps, leaving a gap before the next.
                    for (int k = 0; k < 4; k++) song.Note(s + k * 4, 3, root + walk[k], v);
                    break;
                case BassStyle.Pulse:
                    // Repeats the root and drops five semitones on the last eighth, landing on the
                    // chord's fifth an octave down: 45 becomes 40 for "Am".
                    for (int k = 0; k < 8; k++) song.Note(s + k * 2, 2, root - (k == 7 ? 5 : 0), v);
                    break;
                case BassStyle.Halves:
                    // Two half-bar notes, root then fifth; the copied voice swaps in a longer
                    // release and leaves v as it was.
                    song.Note(s, 8, root, v with { Release = 0.2 });
                    song.Note(s + 8, 8, root + 7, v with { Release = 0.2 });
                    break;
            }
        }
    }

    /// <summary>Eighth-note broken chords on a thin pulse, kept well under the lead.</summary>
    private static void Arp(Song song, string[] chords, double volume, int octave)
    {
        var v = new Voice(Wave.Square, volume, Duty: 0.125, Attack: 0.004, Release: 0.05, Decay: 0.12);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            var tones = ChordTones(chords[bar]);
            // Uses the same numbering as the bass: octave 4 starts at 60 and octave 5 at 72. Tones
            // above 11 are not folded back, so "Bbmaj7" at octave 4 reaches 60 + 21 = 81.
            int baseNote = 12 * (octave + 1);
            // Indices into the chord tones, one per eighth. Index 3 exists only in seventh chords,
            // so triads need their own pattern.
            int[] order = tones.Length == 4 ? [0, 1, 2, 3, 2, 1, 3, 2] : [0, 1, 2, 1, 0, 2, 1, 2];
            for (int k = 0; k < 8; k++)
            {
                int tone = tones[order[k]];
                song.Note(bar * Song.StepsPerBar + k * 2, 2, baseNote + tone, v);
            }
        }
    }

    /// <summary>Pitch classes (0 = C, may exceed 11 for upper tones) of a chord name like "Am", "F#", "Bbmaj7".</summary>
    private static int[] ChordTones(string name)
    {
        // The root takes two characters when an accidental follows the letter: "Bbmaj7" splits
        // into "Bb" and "maj7", "Am" into "A" and "m". The length test lets one-letter names
        // through; an empty name would throw.
        int len = name.Length > 1 && (name[1] is '#' or 'b') ? 2 : 1;
        // Octave -1 makes C come out as 0, so the callers can add their own octave offset.
        int root = Song.ParseNote(name[..len] + "-1");
        string quality = name[len..];
        // Semitones above the root. A bare name such as "C" has an empty quality and takes the
        // last arm, as does any unlisted quality, giving a major triad.
        int[] intervals = quality switch
        {
            "m" => [0, 3, 7],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "7" => [0, 4, 7, 10],
            _ => [0, 4, 7],
        };
        var tones = new int[intervals.Length];
        for (int i = 0; i < tones.Length; i++) tones[i] = root + intervals[i];
        return tones;
    }
}
