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

    public float minWidth = -1;
    public float minHeight = -1;
    public float preferredWidth = -1;
    public float preferredHeight = -1;
    public float flexibleWidth = -1;
    public float flexibleHeight = -1;

    protected internal override void OnEnable() => MarkParentDirty();

    protected internal override void OnDisable() => MarkParentDirty();

    /// <summary>Call after changing the sizes, so the layout above picks them up.</summary>
    public void SetDirty() => MarkParentDirty();

    private void MarkParentDirty()
    {
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }
}
