namespace Zendralith.Engine;

/// <summary>
/// Fades a whole subtree (alpha multiplies down through nested groups) and tells the pointer layer whether the
/// subtree takes touches and may be interacted with.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity of the subtree, 0 to 1.</summary>
    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>When false, graphics below cannot be hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false, widgets below ignore input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When true, groups above this one do not apply to the subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The alpha that applies to an object: the product of the enabled groups on it and its ancestors.</summary>
    public static float GetAlpha(GameObject obj)
    {
        var a = 1f;
        for (var o = obj; o != null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (c is CanvasGroup { IsActiveAndEnabled: true } g)
                {
                    a *= g.alpha;
                    if (g.IgnoreParentGroups)
                        return a;
                }
            }
        }
        return a;
    }

    /// <summary>False when an enabled group on the object or above blocks raycasts off.</summary>
    public static bool AllowsRaycasts(GameObject obj) => All(obj, g => g.BlocksRaycasts);

    /// <summary>False when an enabled group on the object or above is not interactable.</summary>
    public static bool AllowsInteraction(GameObject obj) => All(obj, g => g.Interactable);

    private static bool All(GameObject obj, Func<CanvasGroup, bool> test)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (c is CanvasGroup { IsActiveAndEnabled: true } g)
                {
                    if (!test(g))
                        return false;
                    if (g.IgnoreParentGroups)
                        return true;
                }
            }
        }
        return true;
    }
}
