namespace DeepDrill.AssetForge.Sound;

/// <summary>
/// A whole music track: sections one after another, each with its own tempo, chords and parts, mixed
/// on three buses (lead with an echo, pads, and the body of bass, arpeggio and drums) at 44.1 kHz.
/// The buses wrap, so anything still ringing at the end of the last section sounds over the start of
/// the first: the loop is seamless by construction, whatever the parts do at the seam.
/// </summary>
internal sealed class Track
{
    private readonly List<Section> _sections = [];
    private double _seconds;

    public double Seconds => _seconds;

    public IReadOnlyList<Section> Sections => _sections;

    /// <summary>Echo of the lead bus: delay in seconds, feedback, wet level (0 = none).</summary>
    public (double Delay, double Feedback, double Wet) LeadEcho { get; init; } = (0.3, 0.3, 0.25);

    public double LeadCutoff { get; init; } = 6000;
    public double PadCutoff { get; init; } = 1800;
    public double BodyCutoff { get; init; } = 7000;

    public Section Add(string name, int bpm, string[] chords, Action<Section> write)
    {
        var s = new Section(name, bpm, chords, _seconds);
        write(s);
        _sections.Add(s);
        _seconds += s.Seconds;
        return s;
    }

    public SoundBuffer Render()
    {
        int n = (int)Math.Round(_seconds * SoundBuffer.MusicRate);
        SoundBuffer NewBus() => new(n, SoundBuffer.MusicRate) { Wraps = true };
        var lead = NewBus();
        var pad = NewBus();
        var body = NewBus();
        foreach (var s in _sections)
            foreach (var (bus, note) in s.Notes)
                Synth.Play(bus switch { Bus.Lead => lead, Bus.Pad => pad, _ => body }, note);
        lead.LowPass(LeadCutoff);
        if (LeadEcho.Wet > 0) lead.Echo(LeadEcho.Delay, LeadEcho.Feedback, LeadEcho.Wet);
        pad.LowPass(PadCutoff);
        body.LowPass(BodyCutoff);
        body.Mix(lead);
        body.Mix(pad);
        return body;
    }
}

internal enum Bus
{
    Lead,
    Pad,
    Body,
}
