using Zendralith.Engine;

namespace UIFramework.Window;

/// <summary>The popup layer: popups are parented here, over a darkening backdrop that lies just under the top popup.</summary>
public sealed class WindowParaLayer : Component
{
    private GameObject? darkenBgObject;
    private readonly List<GameObject> containedScreens = new();

    /// <summary>The backdrop object; drawn under the topmost popup while any popup is shown.</summary>
    public GameObject? DarkenBgObject { get => darkenBgObject; set => darkenBgObject = value; }

    public IReadOnlyList<GameObject> ContainedScreens => containedScreens;

    public void AddScreen(GameObject screenRectTransform)
    {
        screenRectTransform.SetParent(GameObject);
        containedScreens.Add(screenRectTransform);
    }

    /// <summary>Shows the backdrop at the top; the popup that shows next moves itself above it.</summary>
    public void DarkenBG()
    {
        if (darkenBgObject == null)
            return;
        darkenBgObject.SetActive(true);
        darkenBgObject.SetAsLastSibling();
    }

    /// <summary>Shows the backdrop while any popup is active, placed right under the topmost active one.</summary>
    public void RefreshDarken()
    {
        if (darkenBgObject == null)
            return;
        GameObject? top = null;
        foreach (var screen in containedScreens)
        {
            if (screen.ActiveSelf && !screen.IsDestroyed && screen.Parent == GameObject
                && (top == null || screen.SiblingIndex > top.SiblingIndex))
                top = screen;
        }
        darkenBgObject.SetActive(top != null);
        if (top == null || darkenBgObject.Parent != top.Parent)
            return;
        var index = top.SiblingIndex;
        if (darkenBgObject.SiblingIndex < index)
            index--;
        darkenBgObject.SetSiblingIndex(index);
    }
}
