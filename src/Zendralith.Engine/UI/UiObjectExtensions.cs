namespace Zendralith.Engine;

/// <summary>Shortcuts for building UI trees in code.</summary>
public static class UiObjectExtensions
{
    /// <summary>The object's rectangle transform, added when missing.</summary>
    public static RectTransform RectTransform(this GameObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>Creates a child object with a rectangle transform.</summary>
    public static RectTransform CreateUiChild(this GameObject parent, string name) => parent.CreateChild(name).RectTransform();

    /// <summary>Creates a child object with a rectangle transform.</summary>
    public static RectTransform CreateUiChild(this Component parent, string name) => parent.GameObject.CreateUiChild(name);

    /// <summary>Adds a component to the object of this rectangle.</summary>
    public static T Add<T>(this RectTransform rect) where T : Component, new() => rect.GameObject.AddComponent<T>();
}
