using System.Runtime.InteropServices;
using Raylib_cs;

namespace DeepDrill.Raylib.Tests;

/// <summary>Reads a captured PNG back as RGBA8 rows, top row first, through raylib's own image loader.</summary>
internal static class PngPixels
{
    public static unsafe byte[] Read(string path, out int width, out int height)
    {
        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, $"{path} is not a readable PNG");
            Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            width = image.Width;
            height = image.Height;
            var rgba = new byte[width * height * 4];
            Marshal.Copy((nint)image.Data, rgba, 0, rgba.Length);
            return rgba;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
