/*
 * Measures and places children in a row or a column, with IsVertical deciding which axis is the
 * line. ChildSizes yields the minimum, preferred and flexible size of one child; Totals combines
 * them for the group's own size queries, and SetAlongAxis uses both to divide the rectangle's
 * current size. Each call handles one axis, so the same code serves as line or cross axis
 * depending on the subclass. Property changes go through Set, which marks the layout dirty.
 */
namespace DeepDrill.Engine.UI;

/// <summary>
/// Lines children up along one axis with spacing. Along the line a controlled child gets a size between
/// its minimum and preferred size, plus a share of any surplus by its flexible size (force-expand counts
/// every child as at least 1 flexible). Across the line it fills the inner size when flexible, else its
/// preferred size. Children whose size is not controlled keep their size and are only positioned.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;
    private bool _childForceExpandWidth = true;
    private bool _childForceExpandHeight = true;

    private protected abstract bool IsVertical { get; }

    public float spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public bool childControlWidth
    {
        get => _childControlWidth;
        set => Set(ref _childControlWidth, value);
    }

    public bool childControlHeight
    {
        get => _childControlHeight;
        set => Set(ref _childControlHeight, value);
    }

    public bool childForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => Set(ref _childForceExpandWidth, value);
    }

    public bool childForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => Set(ref _childForceExpandHeight, value);
    }

    /// <summary>
    /// Assigning an equal value does not trigger a rebuild, so callers may set the same value
    /// repeatedly.
    /// </summary>
    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        SetDirty();
    }

    internal override float GetMinSize(int axis)
    {
        Totals(axis, out var min, out _, out _);
        return min;
    }

    internal override float GetPreferredSize(int axis)
    {
        Totals(axis, out _, out var preferred, out _);
        return preferred;
    }

    internal override void SetChildrenAlongAxis(int axis) => SetAlongAxis(axis);

    /// <summary>
    /// For a vertical group axis 0 (width) is the cross axis and axis 1 the line; for a horizontal
    /// group it is the other way round.
    /// </summary>
    private bool IsCrossAxis(int axis) => IsVertical != (axis == 1);

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        var control = axis == 0 ? _childControlWidth : _childControlHeight;
        var expand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        if (!control)
        {
            min = SizeOf(child, axis);
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // This also applies to children whose size is not controlled: they get a wider slot but
        // keep their own size inside it.
        if (expand) flexible = MathF.Max(flexible, 1);
    }

    /// <summary>
    /// Sums the children along the line and takes the largest across it. All but the flexible total
    /// include padding, so with no participating children the result is the padding alone.
    /// </summary>
    private void Totals(int axis, out float totalMin, out float totalPreferred, out float totalFlexible)
    {
        var pad = axis == 0 ? padding.horizontal : padding.vertical;
        var cross = IsCrossAxis(axis);
        totalMin = pad;
        totalPreferred = pad;
        totalFlexible = 0;
        var count = 0;
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!LayoutUtility.Participates(children[i])) continue;
            ChildSizes((RectTransform)children[i], axis, out var min, out var preferred, out var flexible);
            if (cross)
            {
                totalMin = MathF.Max(min + pad, totalMin);
                totalPreferred = MathF.Max(preferred + pad, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min;
                totalPreferred += preferred;
                totalFlexible += flexible;
                // Spacing goes between children only: three children add two gaps.
                if (count > 0)
                {
                    totalMin += _spacing;
                    totalPreferred += _spacing;
                }
            }
            count++;
        }
        // A child may prefer less than its minimum; raising the total keeps the preferred size
        // from falling below the minimum one.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
    }

    private void SetAlongAxis(int axis)
    {
        var size = axis == 0 ? rectTransform.Size.x : rectTransform.Size.y;
        var control = axis == 0 ? _childControlWidth : _childControlHeight;
        var pad = axis == 0 ? padding.horizontal : padding.vertical;
        var alignment = AlignmentOnAxis(axis);
        var children = transform.Children;
        if (IsCrossAxis(axis))
        {
            var inner = size - pad;
            for (var i = 0; i < children.Count; i++)
            {
                if (!LayoutUtility.Participates(children[i])) continue;
                var child = (RectTransform)children[i];
                ChildSizes(child, axis, out var min, out var preferred, out var flexible);
                // With size 200, padding 20, minimum 50 and preferred 100, the inner size is 180:
                // an inflexible child gets 100, a flexible one 180. When the inner size is below
                // the minimum, the child keeps its minimum and runs past the padding.
                var required = Mathf.Clamp(inner, min, flexible > 0 ? size : preferred);
                var start = StartOffset(axis, required);
                // A controlled child takes the whole slot. Otherwise it keeps its size and the
                // alignment fraction splits what is left of the slot: a child of 100 in a slot of
                // 180 moves by 40 when centred.
                if (control) SetChildAlongAxis(child, axis, start, required, true);
                else SetChildAlongAxis(child, axis, start + (required - SizeOf(child, axis)) * alignment, 0, false);
            }
            return;
        }
        Totals(axis, out var totalMin, out var totalPreferred, out var totalFlexible);
        var pos = axis == 0 ? (float)padding.left : padding.top;
        var flexibleShare = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // With no flexible child to absorb the surplus, the whole line shifts by the
            // alignment. StartOffset adds padding itself, so it is taken off here first.
            if (totalFlexible <= 0) pos = StartOffset(axis, totalPreferred - pad);
            else flexibleShare = surplus / totalFlexible;
        }
        // How far every child moves from minimum to preferred size: with totals 100 and 200, a
        // size of 150 gives 0.5. Padding and spacing are in both totals and cancel out in the
        // divisor. Below the minimum total the factor stays 0, so children keep their minimum and
        // overflow; equal totals skip the division by zero.
        var minToPreferred = totalMin != totalPreferred ? Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin)) : 0f;
        for (var i = 0; i < children.Count; i++)
        {
            if (!LayoutUtility.Participates(children[i])) continue;
            var child = (RectTransform)children[i];
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            var childSize = Mathf.LerpUnclamped(min, preferred, minToPreferred) + flexible * flexibleShare;
            if (control) SetChildAlongAxis(child, axis, pos, childSize, true);
            else SetChildAlongAxis(child, axis, pos + (childSize - SizeOf(child, axis)) * alignment, 0, false);
            // Advances by the slot, not by the child's own size, so an uncontrolled child in an
            // expanded slot does not pull the next one closer.
            pos += childSize + _spacing;
        }
    }
}
