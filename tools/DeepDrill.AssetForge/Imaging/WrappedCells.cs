namespace DeepDrill.AssetForge.Imaging;

/// <summary>
/// A square of rock plates that tiles seamlessly: each pixel belongs to its nearest seed, distances taken
/// around the edges, and pixels almost as near a second seed form the cracks between plates.
/// </summary>
internal static class WrappedCells
{
    public static (int[,] Owner, bool[,] Gap) Build(int size, (double X, double Y)[] seeds, double gapWidth)
    {
        var owner = new int[size, size];
        var gap = new bool[size, size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                double best = double.MaxValue, second = double.MaxValue;
                for (int k = 0; k < seeds.Length; k++)
                {
                    double dx = Math.Abs(x + 0.5 - seeds[k].X), dy = Math.Abs(y + 0.5 - seeds[k].Y);
                    dx = Math.Min(dx, size - dx);
                    dy = Math.Min(dy, size - dy);
                    double d = Math.Sqrt(dx * dx + dy * dy);
                    if (d < best) { second = best; best = d; owner[y, x] = k; }
                    else if (d < second) second = d;
                }
                gap[y, x] = second - best < gapWidth;
            }
        return (owner, gap);
    }
}
