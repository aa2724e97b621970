using Zendralith.Engine;

namespace UIFramework;

/// <summary>
/// A named recipe for a piece of UI built in code: the frame or one screen. The object is built inactive and then
/// activated, so its components are fully set up before their creation hooks run.
/// </summary>
public sealed class UITemplate
{
    private readonly Action<GameObject> _build;

    public UITemplate(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The name of the built object; a screen's id.</summary>
    public string Name { get; }

    /// <summary>A template for the screen <typeparamref name="T"/>, named after its class, on a rectangle.</summary>
    public static UITemplate Screen<T>(Action<T>? configure = null) where T : Component, new()
        => new(typeof(T).Name, obj =>
        {
            // Added whether or not there is anything to configure.
            var screen = obj.AddComponent<T>();
            configure?.Invoke(screen);
        });

    public GameObject Instantiate(Scene scene, GameObject? parent = null)
    {
        var obj = scene.CreateObject(Name, parent);
        obj.SetActive(false);
        obj.RectTransform();
        _build(obj);
        obj.SetActive(true);
        return obj;
    }
}
