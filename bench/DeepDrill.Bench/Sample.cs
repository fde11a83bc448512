namespace DeepDrill.Bench;

/// <summary>One measured run: its frame times, the bytes each frame allocated on average and the gen-0 collections it caused.</summary>
internal readonly record struct Sample(FrameStats Time, double BytesPerFrame, int Gen0Collections)
{
    public override string ToString() => $"{Time}; allocated {BytesPerFrame:0.#} bytes/frame, gen0 collections {Gen0Collections}";
}
