using System.Buffers.Binary;

namespace DeepDrill.Engine.Backends.Headless;

/// <summary>
/// Reads the length of a QOA file from its first 16 bytes: "qoaf", the samples per channel (u32), then
/// the first frame's header, whose bytes 1-3 hold the sample rate (all big-endian).
/// </summary>
internal static class QoaInfo
{
    public static bool TryReadLength(string file, out float seconds)
    {
        seconds = 0;
        Span<byte> head = stackalloc byte[16];
        try
        {
            using var stream = File.OpenRead(file);
            if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return false;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        if (!head[..4].SequenceEqual("qoaf"u8)) return false;
        var samples = BinaryPrimitives.ReadUInt32BigEndian(head[4..]);
        var rate = (int)(BinaryPrimitives.ReadUInt32BigEndian(head[8..]) & 0xFFFFFF);
        if (samples == 0 || rate == 0) return false;
        seconds = samples / (float)rate;
        return true;
    }
}
