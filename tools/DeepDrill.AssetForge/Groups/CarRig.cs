using DeepDrill.AssetForge.Imaging;

namespace DeepDrill.AssetForge.Groups;

/// <summary>One suit's cropped parts and where each crop's centre sits on the shared drawing frame.</summary>
internal sealed record CarRig(int Suit, CarRig.PartCut Track, CarRig.PartCut Body, CarRig.PartCut Fan, CarRig.PartCut Drill, CarRig.PartCut DrillDown)
{
    /// <summary>A part's frames (all one size) and its centre in frame pixels.</summary>
    internal sealed record PartCut(string Path, Canvas[] Frames, double CentreX, double CentreY)
    {
        /// <summary>Draws a frame so that its centre lands on the given page point of the car's frame origin.</summary>
        public void Draw(Canvas page, int originX, int originY, int frame, int scale = 1)
        {
            var c = Frames[frame % Frames.Length];
            int x = originX + (int)Math.Round((CentreX - c.Width / 2.0 - CarPartPainter.BoxX - 8) * scale);
            int y = originY + (int)Math.Round((CentreY - c.Height / 2.0 - CarPartPainter.BoxY - 8) * scale);
            page.BlitScaled(c, x, y, scale);
        }
    }
}
