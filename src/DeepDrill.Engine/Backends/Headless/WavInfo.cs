/*
 * Walks the chunks that follow the 12-byte RIFF header, remembers the byte rate from the format
 * chunk and divides the data chunk's size by it, so the format chunk must come first.
 */
using System.Buffers.Binary;

namespace DeepDrill.Engine.Backends.Headless;

/// <summary>Reads the length of a PCM WAV file from its header.</summary>
internal static class WavInfo
{
    public static bool TryReadLength(byte[] wav, out float seconds)
    {
        seconds = 0;
        if (wav.Length < 44 || wav[0] != 'R' || wav[1] != 'I' || wav[8] != 'W') return false;
        var pos = 12;
        int byteRate = 0;
        while (pos + 8 <= wav.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(wav, pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(pos + 4));
            if (size < 0) return false;
            if (id == "fmt " && pos + 20 <= wav.Length) byteRate = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(pos + 16));
            if (id == "data")
            {
                if (byteRate <= 0) return false;
                // Counts only bytes really present, so a truncated file gives a shorter length.
                seconds = Math.Min(size, wav.Length - pos - 8) / (float)byteRate;
                return true;
            }
            if (size > wav.Length - pos - 8) return false;
            // Chunks are padded to an even size: 5 bytes advance by 8 + 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }
        return false;
    }
}
