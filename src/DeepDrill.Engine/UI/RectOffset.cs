/*
 * Stores four integer insets and adds them up per axis on each read, so the sums follow later
 * changes to the fields.
 */
namespace DeepDrill.Engine.UI;

/// <summary>Padding inside a layout group, in canvas units.</summary>
public sealed class RectOffset
{
    public RectOffset(int left = 0, int right = 0, int top = 0, int bottom = 0)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public int left;
    public int right;
    public int top;
    public int bottom;

    public int horizontal => left + right;

    public int vertical => top + bottom;
}
