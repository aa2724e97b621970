using Zendralith.Engine;

namespace UI.Common;

/// <summary>The direct children of a container that have a rectangle, kept until their number changes.</summary>
internal sealed class AdjustingChildList
{
    private readonly List<RectTransform> _children = new();
    private bool _isInitialized;

    public int Count => _children.Count;

    public void Refresh(RectTransform container, bool isForced)
    {
        if (_isInitialized && !isForced && container.GameObject.Children.Count == _children.Count)
            return;
        _children.Clear();
        foreach (var child in container.GameObject.Children)
        {
            var rect = child.GetComponent<RectTransform>();
            if (rect != null)
                _children.Add(rect);
        }
        _isInitialized = true;
    }

    /// <summary>Sum of the current sizes of the children whose own active flag is set, plus a gap between each two.</summary>
    public float SumOfActive(Axis axis, float spacing)
    {
        var n = 0;
        var total = 0f;
        foreach (var child in _children)
        {
            // Only the child's own flag counts: a container laid out while hidden still measures its rows.
            if (!child.GameObject.ActiveSelf)
                continue;
            n++;
            total += axis == Axis.Horizontal ? child.Size.X : child.Size.Y;
        }
        var gaps = Math.Max(0, n - 1);
        return total + spacing * gaps;
    }
}
