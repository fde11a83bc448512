using StbImageSharp;

namespace DeepDrill.Engine.Rendering;

/// <summary>
/// Turns a PNG file into RGBA8 pixels, top row first. Any failure, whether the file is not a PNG, is
/// truncated or is damaged, comes out as an <see cref="InvalidDataException"/> so a loader can report
/// one bad asset and go on.
/// </summary>
internal static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Decode(byte[] png, out int width, out int height)
    {
        // The decoder underneath reads other formats too; sprites are PNG only, so anything else is refused
        // here instead of loading by accident.
        if (!png.AsSpan().StartsWith(Signature)) throw new InvalidDataException("not a PNG file");
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        }
        // Damaged input surfaces from the library as several exception types (a bad chunk length can even
        // seek before the start of its stream); to the caller every one of them is simply a bad file.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"damaged PNG file ({Reason(e)})", e);
        }
        width = image.Width;
        height = image.Height;
        return image.Data;
    }

    // Some failures carry no reason, or stray bytes where the reason should be (a truncated file is the
    // usual cause); only a plain printable text is worth putting in a log line.
    private static string Reason(Exception e)
    {
        var reason = e.Message.Trim('\0', ' ');
        var printable = reason.Length > 0 && reason.All(c => c is >= ' ' and <= '~');
        return printable ? reason : "truncated or unreadable image data";
    }
}
