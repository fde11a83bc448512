/*
 * Enabling the component or setting a fit mode only marks the layout for rebuild; the size changes
 * when ApplyAxis runs for an axis, 0 being width and otherwise height.
 */
namespace DeepDrill.Engine.UI;

/// <summary>Sizes its own rectangle to the preferred (or minimum) size of its content.</summary>
public sealed class ContentSizeFitter : Component
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode horizontalFit
    {
        get => _horizontalFit;
        set
        {
            _horizontalFit = value;
            SetDirty();
        }
    }

    public FitMode verticalFit
    {
        get => _verticalFit;
        set
        {
            _verticalFit = value;
            SetDirty();
        }
    }

    protected internal override void OnEnable() => SetDirty();

    private void SetDirty()
    {
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    internal void ApplyAxis(RectTransform rt, int axis) => Fit(rt, axis, axis == 0 ? _horizontalFit : _verticalFit);

    private static void Fit(RectTransform rt, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        // Unconstrained has already returned, so every mode except MinSize takes the preferred
        // size.
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        var current = axis == 0 ? rt.Size.x : rt.Size.y;
        // Differences under 0.001 units are skipped, so a current 100.0005 against a wanted 100
        // leaves the rectangle untouched.
        if (MathF.Abs(current - size) < 0.001f) return;
        rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
