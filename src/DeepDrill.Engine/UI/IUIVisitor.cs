namespace DeepDrill.Engine.UI;

/// <summary>What a walk over a UI tree does at each node.</summary>
internal interface IUIVisitor
{
    /// <summary>Visits a node on the way down; false skips its subtree (and its <see cref="Exit"/>).</summary>
    bool Enter(Transform node, int depth);

    void Exit(Transform node, int depth);
}
