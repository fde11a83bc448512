namespace DeepDrill.Engine.UI;

/// <summary>
/// Depth-first walk in draw order (parent first, then children in sibling order) on an explicit stack
/// that is kept between walks, so a steady frame allocates nothing.
/// </summary>
internal sealed class UITreeWalker
{
    private struct Frame
    {
        public Transform node;
        public int next;
    }

    private Frame[] stack = new Frame[32];

    public void Walk(Transform root, IUIVisitor visitor)
    {
        if (!visitor.Enter(root, 0)) return;
        var top = 0;
        stack[0] = new Frame { node = root, next = 0 };
        while (top >= 0)
        {
            var node = stack[top].node;
            var children = node.Children;
            var next = stack[top].next;
            if (next >= children.Count)
            {
                visitor.Exit(node, top);
                stack[top].node = null!;
                top--;
                continue;
            }
            stack[top].next = next + 1;
            var child = children[next];
            if (!visitor.Enter(child, top + 1)) continue;
            top++;
            if (top == stack.Length) Array.Resize(ref stack, stack.Length * 2);
            stack[top] = new Frame { node = child, next = 0 };
        }
    }
}
