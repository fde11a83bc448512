using StbImageWriteSharp;

namespace DeepDrill.AssetForge.Imaging;

/// <summary>
/// RGBA8 PNG encoder. The files carry no time chunk and the compressor has no random or clock input,
/// so the same canvas always produces the same bytes and regenerated art shows no spurious diffs.
/// </summary>
internal static class PngWriter
{
    public static byte[] Encode(Canvas canvas)
    {
        int stride = canvas.Width * 4;
        var rgba = new byte[stride * canvas.Height];
        for (int y = 0; y < canvas.Height; y++) canvas.CopyRgbaTo(rgba.AsSpan(y * stride, stride), y);
        using var file = new MemoryStream();
        new ImageWriter().WritePng(rgba, canvas.Width, canvas.Height, ColorComponents.RedGreenBlueAlpha, file);
        return file.ToArray();
    }
}
