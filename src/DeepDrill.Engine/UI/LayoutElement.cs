namespace DeepDrill.Engine.UI;

/// <summary>
/// Overrides the sizes a layout group reads from an element. A negative value means "not set": the
/// group falls back to what the element's graphic or own layout group reports.
/// </summary>
public sealed class LayoutElement : Component
{
    private bool _ignoreLayout;

    /// <summary>Takes the element out of its parent's layout entirely (it keeps its own placement).</summary>
    public bool ignoreLayout
    {
        get => _ignoreLayout;
        set
        {
            if (_ignoreLayout == value) return;
            _ignoreLayout = value;
            MarkParentDirty();
        }
    }

    private float _minWidth = -1;

    public float minWidth
    {
        get => _minWidth;
        set => Set(ref _minWidth, value);
    }

    private float _minHeight = -1;

    public float minHeight
    {
        get => _minHeight;
        set => Set(ref _minHeight, value);
    }

    private float _preferredWidth = -1;

    public float preferredWidth
    {
        get => _preferredWidth;
        set => Set(ref _preferredWidth, value);
    }

    private float _preferredHeight = -1;

    public float preferredHeight
    {
        get => _preferredHeight;
        set => Set(ref _preferredHeight, value);
    }

    private float _flexibleWidth = -1;

    public float flexibleWidth
    {
        get => _flexibleWidth;
        set => Set(ref _flexibleWidth, value);
    }

    private float _flexibleHeight = -1;

    public float flexibleHeight
    {
        get => _flexibleHeight;
        set => Set(ref _flexibleHeight, value);
    }


    protected internal override void OnEnable() => MarkParentDirty();

    protected internal override void OnDisable() => MarkParentDirty();

    private void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        MarkParentDirty();
    }

    private void MarkParentDirty()
    {
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }
}
