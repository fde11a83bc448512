/*
 * Composes seven looping background tracks in code and hands each to the asset sink together with
 * the points where its sections start. Build calls one composing method per track and passes the
 * result to Write, which renders it, stores it and logs its layout. Each composing method picks a
 * key, draws a lettered set of motifs from its own seed, then adds sections in playing order, each
 * with a tempo, a chord list and a callback that lays down the parts. The rhythms and voices are
 * shared and read-only, so editing one changes every track that uses it, while a new seed affects
 * only its own track.
 */
using DeepDrill.AssetForge.Sound;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// The music under Audio/Music, one track of two minutes or more for each place: the title, the
/// surface, the pause menu, three depth bands of world 1's underground and world 2's underground.
/// Each is composed in sections (an A and a B part, a bridge in another tempo or on other instruments)
/// whose tunes come from seeded one-bar motifs that follow the chords, so the whole is fixed by the
/// code and comes out the same on every run. Tracks loop seamlessly (see <see cref="Track"/>).
/// </summary>
internal sealed class Music : IAssetGroup
{
    // One-bar rhythms the motifs are drawn over: "x" a note, "-" held, "." rest.
    private const string Steady = "x - x - x - - - x - x - x - - -";
    /// <summary>
    /// Each rhythm has sixteen slots to the bar, a quarter of a beat each in four-beat time, and a
    /// new one should keep that count. Here notes start on slots 0, 3, 6, 8, 10 and 12, so the
    /// first half is split 3+3+2 against the beat and the second half falls back onto it.
    /// </summary>
    private const string Skip = "x - - x - - x - x - x - x - - -";
    /// <summary>
    /// The two rests at slots 12 and 13 clear a gap before the note on slot 14, which then leads
    /// into the next bar.
    /// </summary>
    private const string Pickup = "x - - - x - x - x - - - . . x -";
    /// <summary>
    /// The notes on slots 0 and 2 last a single slot, which no other rhythm here has. It still
    /// holds seven notes, one fewer than Eighths; its drive comes from uneven lengths, not from the
    /// count.
    /// </summary>
    private const string Busy = "x . x x - - x - x - - - x - x -";
    /// <summary>
    /// Four notes lasting 6, 2, 4 and 4 slots: the long first one leaves room, and the short second
    /// one pushes into the middle of the bar.
    /// </summary>
    private const string Broad = "x - - - - - x - x - - - x - - -";
    private const string Eighths = "x - x - x - x - x - x - x - x -";
    /// <summary>
    /// Three notes of 8, 4 and 4 slots, the fewest of these rhythms, which suits slow sections and
    /// sustained voices.
    /// </summary>
    private const string Long = "x - - - - - - - x - - - x - - -";
    /// <summary>
    /// Two notes of 4 slots, then four of 2, so the bar doubles its pace halfway through.
    /// </summary>
    private const string Run = "x - - - x - - - x - x - x - x -";

    /// <summary>
    /// The leads carry the tune, so they sit well above the arpeggio and pad voices in level. Their
    /// slight vibrato keeps held notes from sounding static.
    /// </summary>
    private static readonly Voice PulseLead = new(Wave.Square, 0.2, Duty: 0.25, Release: 0.05) { VibratoHz = 5.5, VibratoDepth = 0.003 };
    private static readonly Voice SquareLead = new(Wave.Square, 0.18, Duty: 0.5, Attack: 0.02, Release: 0.08) { VibratoHz = 5, VibratoDepth = 0.004 };
    private static readonly Voice FluteLead = new(Wave.Triangle, 0.42, Attack: 0.05, Release: 0.2) { VibratoHz = 4, VibratoDepth = 0.004 };
    /// <summary>
    /// A sine has no overtones, so the quick attack and the decay have to supply the struck
    /// character; there is no vibrato, unlike the other leads.
    /// </summary>
    private static readonly Voice Bell = new(Wave.Sine, 0.38, Attack: 0.003, Release: 0.12, Decay: 0.35);
    private static readonly Voice SawLead = new(Wave.Saw, 0.15, Attack: 0.03, Release: 0.12) { VibratoHz = 5, VibratoDepth = 0.006 };
    private static readonly Voice Bass = new(Wave.Triangle, 0.42, Attack: 0.005, Release: 0.04);
    /// <summary>
    /// Kept far quieter than the leads because it plays under them through whole sections. The
    /// narrow 0.125 duty gives a thin tone that stays apart from the fuller lead and bass.
    /// </summary>
    private static readonly Voice ArpVoice = new(Wave.Square, 0.06, Duty: 0.125, Attack: 0.004, Release: 0.05, Decay: 0.12);
    private static readonly Voice BellArp = new(Wave.Sine, 0.12, Attack: 0.003, Release: 0.05, Decay: 0.15);
    /// <summary>
    /// The slow attack makes chords swell in instead of striking: 0.35 s is nearly a fifth of a 1.9
    /// s bar at 126 bpm. A much faster tempo would leave the pad less time to reach full level.
    /// </summary>
    private static readonly Voice SawPad = new(Wave.Saw, 0.05, Attack: 0.35, Release: 0.5);
    private static readonly Voice SquarePad = new(Wave.Square, 0.04, Duty: 0.5, Attack: 0.35, Release: 0.5);

    /// <summary>
    /// Each track seeds its own generator, so adding, dropping or reordering these calls leaves the
    /// notes of the others unchanged.
    /// </summary>
    public void Build(AssetSink sink)
    {
        Write(sink, "Music/title", Title());
        Write(sink, "Music/ground", Ground());
        Write(sink, "Music/menu", Menu());
        Write(sink, "Music/underground", Shallow());
        Write(sink, "Music/underground2", Middle());
        Write(sink, "Music/underground3", Deep());
        Write(sink, "Music/world2", World2());
    }

    private static void Write(AssetSink sink, string path, Track track)
    {
        // Arguments are evaluated left to right, so the track is rendered before the section
        // starts are read. The starts go out in playing order, one per section, so adding or
        // removing a section shifts the index of those after it.
        sink.Sound(path, track.Render(), loop: true, track.Sections.Select(s => s.Start).ToArray());
        Console.WriteLine($"[music] {path}: {track.Seconds:F1} s, " + string.Join(", ", track.Sections.Select(s => $"{s.Name} {s.Bars} bars at {s.Bpm} bpm")));
    }

    /// <summary>
    /// Draws all of a track's motifs from one generator and files them under their letters for the
    /// lead patterns to name. The patterns also use the letters c and h, which no track defines
    /// here, so check how Lead treats those two before giving either to a motif.
    /// </summary>
    private static Dictionary<char, Motif> Motifs(ulong seed, params (char Name, string Rhythm)[] motifs)
    {
        var rng = new SeededRandom(seed);
        // Motifs are generated in argument order from the same generator, so inserting, removing
        // or reordering one can change the tunes of those after it; append new ones at the end to
        // keep the earlier tunes. A repeated letter makes ToDictionary throw.
        return motifs.ToDictionary(m => m.Name, m => Motif.Generate(rng, m.Rhythm));
    }

    /// <summary>C major, 126 bpm: a bright march; the bridge drops to 100 bpm on flute and pads.</summary>
    internal static Track Title()
    {
        // At four beats a bar the track has 56 bars at 126 bpm (106.7 s) and 8 at 100 bpm (19.2
        // s), about 126 s in all. That is only just over two minutes, so cutting even one four-bar
        // section, 7.6 s, takes it under.
        var key = Key.Major("C");
        var m = Motifs(11, ('a', Steady), ('b', Skip), ('d', Eighths), ('e', Broad), ('f', Busy), ('g', Long));
        // Used by both A and A2, so an edit here changes both sections.
        string[] verse = ["C", "G", "Am", "F", "C", "G", "F", "G", "C", "G", "Am", "F", "Dm", "G", "F", "C"];
        string[] chorus = ["F", "G", "Em", "Am", "F", "G", "C", "C", "F", "G", "Em", "Am", "Dm", "F", "G", "G"];
        // The first value equals three quarters of a beat at the main tempo: 60 / 126 × 0.75 =
        // 0.357. It is set once for the whole track, so the 100 bpm bridge keeps it although its
        // own beat is longer. Recompute it if the main tempo changes.
        var t = new Track { LeadEcho = (0.357, 0.25, 0.2) };
        t.Add("intro", 126, ["C", "Am", "F", "G"], s =>
        {
            s.Arp(ArpVoice, 5);
            s.Bass(BassStyle.Octaves, Bass);
            s.Drums("k . h . . . h . k . h . . . o .", 0.45);
        });
        t.Add("A", 126, verse, s =>
        {
            // One letter names the motif for one bar, and spaces only group them in fours: 16
            // letters here for the 16 chords of the verse. Keep the two counts equal when changing
            // either. Repeating a and b while varying the last bar of a group makes the tune
            // recognisable.
            s.Lead(key, "abac abdc abac abdc", m, PulseLead, 67, 88);
            s.Bass(BassStyle.Octaves, Bass);
            s.Arp(ArpVoice, 5);
            s.Drums("k . h . s . h . k . h k s . h .", 0.5);
        });
        t.Add("B", 126, chorus, s =>
        {
            s.Lead(key, "effg effc effg efdh", m, SquareLead, 64, 84);
            s.Bass(BassStyle.Walk, Bass);
            s.Pad(SquarePad, 4);
            s.Drums("k . h k s . h . k . h . s . o .", 0.5);
        });
        t.Add("bridge", 100, ["Am", "F", "C", "G", "Am", "F", "Dm", "G"], s =>
        {
            // Eight letters over eight chords. The motifs g and e are the broad rhythms, which
            // suits the slower tempo and the flute's soft attack.
            s.Lead(key, "gegc gegh", m, FluteLead, 64, 81);
            s.Bass(BassStyle.Halves, Bass);
            s.Pad(SawPad, 4);
            s.Drums("k . . . h . . . s . . . h . . .", 0.35);
        });
        t.Add("A2", 126, verse, s =>
        {
            s.Lead(key, "abac abdc abac abdh", m, PulseLead, 72, 91);
            // The with expression makes a quieter copy, so the shared SquareLead keeps its level
            // for section B. Both uses of Double in these tracks come straight after the Lead they
            // go with; keep that order.
            s.Double(SquareLead with { Volume = 0.07 }, -12);
            s.Bass(BassStyle.Octaves, Bass);
            s.Arp(ArpVoice, 5, rising: true);
            s.Drums("k . h . s . h k k . h k s . h o", 0.5);
        });
        // Ends on G, the dominant of C, so the loop resolves naturally into the C that opens the
        // intro.
        t.Add("turn", 126, ["F", "G", "F", "G"], s =>
        {
            s.Bass(BassStyle.Octaves, Bass);
            s.Arp(ArpVoice, 5);
            s.Drums("k . h . s . h . k . s . s s s s", 0.45);
        });
        return t;
    }

    /// <summary>G major, 105 bpm: an easy walk on the surface; the bridge slows to 84 bpm on bells.</summary>
    internal static Track Ground()
    {
        var key = Key.Major("G");
        var m = Motifs(23, ('a', Broad), ('b', Steady), ('d', Pickup), ('e', Long), ('f', Skip));
        // The first eight chords are written out again in section A', so a change to the harmony
        // there has to be made in both places.
        string[] verse = ["G", "Em", "C", "D", "G", "Em", "Am", "D", "G", "Em", "C", "D", "C", "D", "G", "G"];
        string[] chorus = ["C", "D", "Bm", "Em", "C", "D", "G", "D"];
        var t = new Track { LeadEcho = (0.428, 0.3, 0.22) };
        t.Add("intro", 105, ["G", "C", "G", "D"], s =>
        {
            s.Bass(BassStyle.Walk, Bass);
            s.Arp(ArpVoice, 4);
            s.Drums("k . . . h . . . k . . . h . h .", 0.35);
        });
        t.Add("A", 105, verse, s =>
        {
            s.Lead(key, "abad abac abad dbac", m, SquareLead, 62, 81);
            s.Bass(BassStyle.Walk, Bass);
            s.Arp(ArpVoice, 4);
            s.Drums("k . . . h . . . s . . . h . h .", 0.38);
        });
        t.Add("B", 105, chorus, s =>
        {
            s.Lead(key, "efef efdc", m, PulseLead, 66, 86);
            s.Bass(BassStyle.Octaves, Bass);
            s.Pad(SquarePad, 4);
            s.Drums("k . h . s . h . k . h . s . h h", 0.4);
        });
        t.Add("A'", 105, ["G", "Em", "C", "D", "G", "Em", "Am", "D"], s =>
        {
            s.Lead(key, "abadabac", m, SquareLead, 67, 86);
            s.Bass(BassStyle.Walk, Bass);
            s.Arp(ArpVoice, 5, rising: true);
            s.Drums("k . . . h . . . s . . . h . h .", 0.38);
        });
        // The tempo belongs to the section, not the track: eight bars take 22.9 s here against
        // 18.3 s at 105 bpm.
        t.Add("bridge", 84, ["Em", "C", "G", "D", "Em", "C", "Am", "D"], s =>
        {
            s.Lead(key, "eaeceaeh", m, Bell, 67, 88);
            s.Bass(BassStyle.Halves, Bass);
            s.Pad(SawPad, 3);
            s.Drums("k . . . . . . . h . . . . . . .", 0.3);
        });
        t.Add("B'", 105, chorus, s =>
        {
            s.Lead(key, "efef efdh", m, PulseLead, 69, 88);
            s.Bass(BassStyle.Octaves, Bass);
            s.Arp(BellArp, 5);
            s.Drums("k . h . s . h . k . h . s . h h", 0.4);
        });
        // Closes on D, the dominant of G, to lead back into the intro's opening G when the track
        // loops.
        t.Add("outro", 105, ["C", "D", "G", "D"], s =>
        {
            s.Bass(BassStyle.Walk, Bass);
            s.Arp(ArpVoice, 4);
            s.Drums("k . . . h . . . s . . . h . s s", 0.35);
        });
        return t;
    }

    /// <summary>F major, 84 bpm: a soft flute over halves for the pause; the bridge moves to bells at 72 bpm.</summary>
    internal static Track Menu()
    {
        var key = Key.Major("F");
        // Motifs a and e share a rhythm but are drawn at different points of the random sequence,
        // so each gets its own draw of notes over the same note lengths.
        var m = Motifs(37, ('a', Long), ('b', Broad), ('d', Steady), ('e', Long));
        string[] verse = ["Fmaj7", "Dm7", "Bbmaj7", "C", "Fmaj7", "Dm7", "Bbmaj7", "C", "Am", "Dm7", "Bbmaj7", "C", "Fmaj7", "Dm7", "Bbmaj7", "Fmaj7"];
        string[] chorus = ["Bbmaj7", "C", "Am", "Dm7", "Bbmaj7", "C", "Fmaj7", "C"];
        var t = new Track { LeadEcho = (0.536, 0.35, 0.3), LeadCutoff = 4000 };
        // There is no intro, so this section is also where the loop lands; the coda's last chord,
        // C, is the dominant that leads back to its Fmaj7.
        t.Add("A", 84, verse, s =>
        {
            s.Lead(key, "abac abdh abac abdh", m, FluteLead, 65, 84);
            s.Bass(BassStyle.Halves, Bass);
            // Lowers a copy of the arpeggio voice from its usual level because this section has no
            // drums to cover it.
            s.Arp(ArpVoice with { Volume = 0.04 }, 4);
        });
        t.Add("B", 84, chorus, s =>
        {
            s.Lead(key, "dbdcdbdh", m, FluteLead, 69, 88);
            s.Bass(BassStyle.Halves, Bass);
            s.Pad(SquarePad, 4);
            s.Drums(". . . . h . . . . . . . h . . .", 0.25);
        });
        t.Add("bridge", 72, ["Dm7", "Bbmaj7", "Fmaj7", "C", "Dm7", "Bbmaj7", "Am", "C"], s =>
        {
            s.Lead(key, "eaeceaeh", m, Bell, 69, 89);
            s.Bass(BassStyle.Drone, Bass);
            s.Pad(SawPad, 4);
        });
        // A shortened verse: the first four and last four chords of the full one, so it still ends
        // at rest on Fmaj7.
        t.Add("A'", 84, ["Fmaj7", "Dm7", "Bbmaj7", "C", "Fmaj7", "Dm7", "Bbmaj7", "Fmaj7"], s =>
        {
            s.Lead(key, "abacabdh", m, FluteLead, 65, 84);
            s.Bass(BassStyle.Halves, Bass);
            s.Arp(BellArp with { Volume = 0.08 }, 5);
        });
        t.Add("coda", 84, ["Bbmaj7", "C", "Fmaj7", "C"], s =>
        {
            s.Bass(BassStyle.Halves, Bass);
            s.Pad(SquarePad, 4);
        });
        return t;
    }

    /// <summary>A minor, 96 bpm: world 1 near the surface, curious; the bridge picks up to 112 bpm.</summary>
    internal static Track Shallow()
    {
        var key = Key.Minor("A");
        var m = Motifs(41, ('a', Broad), ('b', Pickup), ('d', Steady), ('e', Run), ('f', Skip));
        // E major brings in G sharp, which lies outside the natural minor scale and pulls back to
        // Am. Replacing it with Em would weaken that return.
        string[] verse = ["Am", "F", "Dm", "E", "Am", "F", "G", "E", "Am", "F", "Dm", "E", "F", "G", "Am", "Am"];
        string[] chorus = ["F", "G", "Em", "Am", "F", "G", "E", "E"];
        var t = new Track { LeadEcho = (0.469, 0.35, 0.25), LeadCutoff = 4500 };
        t.Add("intro", 96, ["Am", "F", "Am", "E"], s =>
        {
            s.Bass(BassStyle.Pulse, Bass);
            s.Arp(ArpVoice, 4);
            // The only drum part given a from value; every other one leaves it at its default.
            s.Drums("k . . h . . h . k . . h . . h .", 0.35, from: 2);
        });
        t.Add("A", 96, verse, s =>
        {
            s.Lead(key, "abad abac abad dbah", m, PulseLead, 64, 81);
            s.Bass(BassStyle.Pulse, Bass);
            s.Arp(ArpVoice, 4);
            s.Drums("k . . h . . h . k . . h . . h .", 0.4);
        });
        t.Add("B", 96, chorus, s =>
        {
            s.Lead(key, "efefefdh", m, SquareLead, 64, 84);
            s.Bass(BassStyle.Octaves, Bass);
            s.Pad(SquarePad, 3);
            s.Drums("k . h . s . h . k . h k s . h .", 0.42);
        });
        t.Add("bridge", 112, ["Dm", "Am", "Dm", "E", "Dm", "Am", "F", "E"], s =>
        {
            s.Lead(key, "eeeceeeh", m, SawLead, 62, 81);
            s.Bass(BassStyle.Gallop, Bass);
            s.Drums("k . h k s . h . k . h k s . h h", 0.45);
        });
        t.Add("A'", 96, ["Am", "F", "Dm", "E", "Am", "F", "G", "E"], s =>
        {
            s.Lead(key, "abadabac", m, PulseLead, 69, 88);
            s.Bass(BassStyle.Pulse, Bass);
            s.Arp(BellArp, 5);
            s.Drums("k . . h . . h . k . . h . . h .", 0.4);
        });
        // This section closes the track, so the chorus's two final bars of E also serve as the
        // turn back to the Am of the intro.
        t.Add("B'", 96, chorus, s =>
        {
            s.Lead(key, "efefefdh", m, SquareLead, 64, 84);
            s.Bass(BassStyle.Octaves, Bass);
            s.Pad(SawPad, 3);
            s.Drums("k . h . s . h . k . h k s . h o", 0.42);
        });
        return t;
    }

    /// <summary>D dorian, 112 bpm: the middle band drives harder; its bridge settles to 90 bpm on pads.</summary>
    internal static Track Middle()
    {
        var key = Key.Dorian("D");
        var m = Motifs(53, ('a', Busy), ('b', Eighths), ('d', Skip), ('e', Long), ('f', Run));
        string[] verse = ["Dm", "G", "Dm", "C", "Dm", "G", "Am", "C", "Dm", "G", "Dm", "C", "Bb", "C", "Dm", "Dm"];
        // The Bb and A chords step outside D dorian, whose notes include B and C natural; the
        // closing bars of A set up a return to Dm.
        string[] chorus = ["Bb", "C", "Am", "Dm", "Bb", "C", "A", "A", "Bb", "C", "Am", "Dm", "G", "Bb", "A", "A"];
        // Unlike the other tracks, the first value here is half a beat, 60 / 112 × 0.5 = 0.268, so
        // the repeats follow more closely.
        var t = new Track { LeadEcho = (0.268, 0.3, 0.2) };
        t.Add("intro", 112, ["Dm", "C", "Dm", "C"], s =>
        {
            s.Bass(BassStyle.Gallop, Bass);
            s.Drums("k . h . k . h . k . h . k . h .", 0.45);
        });
        t.Add("A", 112, verse, s =>
        {
            s.Lead(key, "abad abac abad abdh", m, SquareLead, 62, 81);
            s.Bass(BassStyle.Gallop, Bass);
            s.Arp(ArpVoice, 4);
            s.Drums("k . h k s . h . k k h . s . h .", 0.5);
        });
        t.Add("B", 112, chorus, s =>
        {
            s.Lead(key, "efef efdc efef efdh", m, PulseLead, 65, 86);
            s.Bass(BassStyle.Octaves, Bass);
            s.Arp(ArpVoice, 5, rising: true);
            s.Drums("k . h k s . h k k . h k s . o .", 0.5);
        });
        t.Add("bridge", 90, ["Bb", "Am", "Gm", "A", "Bb", "C", "Dm", "A"], s =>
        {
            s.Lead(key, "eeeceeeh", m, FluteLead, 62, 81);
            s.Bass(BassStyle.Halves, Bass);
            s.Pad(SawPad, 3);
            s.Drums("k . . . . . h . s . . . . . h .", 0.35);
        });
        // Reuses the verse, the lead pattern and the bass of A; the saw lead and a busier end to
        // the drum bar set it apart. With no outro, its final Dm meets the Dm of the intro at the
        // loop.
        t.Add("A'", 112, verse, s =>
        {
            s.Lead(key, "abad abac abad abdh", m, SawLead, 62, 81);
            s.Bass(BassStyle.Gallop, Bass);
            s.Arp(ArpVoice, 4);
            s.Drums("k . h k s . h . k k h . s . h o", 0.5);
        });
        return t;
    }

    /// <summary>E phrygian, 80 bpm: the deep band is dark and sparse over a drone; its bridge quickens to 100 bpm.</summary>
    internal static Track Deep()
    {
        var key = Key.Phrygian("E");
        var m = Motifs(71, ('a', Long), ('b', Broad), ('d', Pickup), ('e', Run));
        // Twelve bars, not the sixteen of the other verses, so its lead pattern has twelve
        // letters. The F chord, a semitone above Em, gives the phrygian colour.
        string[] verse = ["Em", "F", "Em", "Dm", "Em", "F", "G", "Em", "Em", "F", "Dm", "Em"];
        string[] chorus = ["C", "Dm", "Em", "Em", "C", "Dm", "F", "Em"];
        // The only track to set BodyCutoff, and its LeadCutoff is the lowest of those set here, in
        // keeping with the dark sound.
        var t = new Track { LeadEcho = (0.563, 0.45, 0.35), LeadCutoff = 3500, BodyCutoff = 5000 };
        t.Add("intro", 80, ["Em", "F", "Em", "Em"], s =>
        {
            // Every bass part in this track passes octave 1 and no other track does; dropping it
            // from one section would make the bass change register there.
            s.Bass(BassStyle.Drone, Bass, octave: 1);
            s.Pad(SawPad, 3);
            s.Drums("k . . . . . . . . . . . t . . .", 0.4);
        });
        t.Add("A", 80, verse, s =>
        {
            s.Lead(key, "abad abac abah", m, FluteLead, 59, 76);
            s.Bass(BassStyle.Drone, Bass, octave: 1);
            s.Pad(SawPad, 3);
            s.Drums("k . . . . . h . . . k . t . h .", 0.42);
        });
        t.Add("B", 80, chorus, s =>
        {
            s.Lead(key, "dbdcdbdh", m, PulseLead, 60, 79);
            s.Bass(BassStyle.Pulse, Bass, octave: 1);
            s.Arp(ArpVoice with { Volume = 0.045 }, 4);
            s.Drums("k . . h s . . h k . k h s . t t", 0.42);
        });
        t.Add("bridge", 100, ["Em", "F", "G", "F", "Em", "F", "Dm", "Em"], s =>
        {
            s.Lead(key, "eeeceeeh", m, SawLead, 59, 76);
            s.Bass(BassStyle.Gallop, Bass, octave: 1);
            s.Drums("k . h k t . h . k . h k t . t .", 0.45);
        });
        t.Add("A'", 80, ["Em", "F", "Em", "Dm", "Em", "F", "G", "Em"], s =>
        {
            s.Lead(key, "abadabah", m, Bell, 64, 83);
            s.Bass(BassStyle.Drone, Bass, octave: 1);
            s.Pad(SquarePad, 3);
            s.Drums("k . . . . . h . . . k . t . h .", 0.4);
        });
        // Stays on Em at the end instead of using a dominant, so the loop passes into the intro's
        // Em without a strong cadence.
        t.Add("coda", 80, ["Em", "F", "Em", "Em"], s =>
        {
            s.Bass(BassStyle.Drone, Bass, octave: 1);
            s.Pad(SawPad, 3);
            s.Drums("k . . . . . . . . . . . t . t .", 0.38);
        });
        return t;
    }

    /// <summary>B harmonic minor, 100 bpm: world 2 on bells and a reedy saw; its bridge races at 132 bpm.</summary>
    internal static Track World2()
    {
        var key = Key.HarmonicMinor("B");
        var m = Motifs(79, ('a', Skip), ('b', Broad), ('d', Run), ('e', Eighths), ('f', Steady));
        // F# major contains A sharp, the raised seventh of B harmonic minor, while the A major
        // chord uses A natural and briefly leaves that scale.
        string[] verse = ["Bm", "G", "Em", "F#", "Bm", "G", "A", "F#", "Bm", "G", "Em", "F#", "G", "A", "Bm", "Bm"];
        string[] chorus = ["Em", "F#", "Bm", "G", "Em", "F#", "Bm", "F#"];
        var t = new Track { LeadEcho = (0.45, 0.4, 0.3), LeadCutoff = 5000 };
        t.Add("intro", 100, ["Bm", "G", "Bm", "F#"], s =>
        {
            // Only this intro and the outro pass an every value, and both use the same arpeggio
            // and bass, so the track ends as it began.
            s.Arp(BellArp, 5, every: 1, rising: true);
            s.Bass(BassStyle.Halves, Bass);
            s.Drums("k . . . . . h . k . . . s . h .", 0.35);
        });
        t.Add("A", 100, verse, s =>
        {
            s.Lead(key, "abad abac abad abdh", m, Bell, 66, 86);
            s.Bass(BassStyle.Halves, Bass);
            s.Arp(ArpVoice, 4);
            s.Drums("k . . h s . . h k . h . s . h .", 0.4);
        });
        t.Add("B", 100, chorus, s =>
        {
            s.Lead(key, "fbfcfbfh", m, SawLead, 62, 83);
            s.Bass(BassStyle.Pulse, Bass);
            s.Pad(SquarePad, 4);
            s.Drums("k . h k s . h . k . h k s . o .", 0.42);
        });
        // Eight bars last about 14.5 s here against 19.2 s at the main tempo, so the faster bridge
        // shortens the track; count that in when changing its speed.
        t.Add("bridge", 132, ["Em", "F#", "G", "F#", "Em", "F#", "G", "F#"], s =>
        {
            s.Lead(key, "eeeceeeh", m, PulseLead, 66, 86);
            s.Bass(BassStyle.Octaves, Bass);
            s.Drums("k . h k s . h k k . h k s . h h", 0.45);
        });
        t.Add("A'", 100, ["Bm", "G", "Em", "F#", "Bm", "G", "A", "F#"], s =>
        {
            s.Lead(key, "abadabac", m, SawLead, 62, 83);
            // A second, quieter bell line goes with the saw lead; the copy leaves Bell at full
            // level for sections A and B'.
            s.Double(Bell with { Volume = 0.15 }, 12);
            s.Bass(BassStyle.Halves, Bass);
            s.Arp(ArpVoice, 4);
            s.Drums("k . . h s . . h k . h . s . h .", 0.4);
        });
        t.Add("B'", 100, chorus, s =>
        {
            s.Lead(key, "fbfcfbfh", m, Bell, 66, 86);
            s.Bass(BassStyle.Pulse, Bass);
            s.Pad(SawPad, 4);
            s.Drums("k . h k s . h . k . h k s . o .", 0.42);
        });
        // The last chord, F#, is the dominant of Bm and leads the loop back to the intro.
        t.Add("outro", 100, ["Em", "F#", "Bm", "F#"], s =>
        {
            s.Arp(BellArp, 5, every: 1, rising: true);
            s.Bass(BassStyle.Halves, Bass);
            s.Drums("k . . . . . h . k . . . s . s s", 0.35);
        });
        return t;
    }
}
