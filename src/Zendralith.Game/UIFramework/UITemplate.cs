using UIFramework.Core;
using Zendralith.Engine;

namespace UIFramework;

/// <summary>
/// A named recipe for a piece of UI built in code: the frame or one screen. The object is built inactive and then
/// activated, so its components are fully set up before their creation hooks run.
/// <para>
/// A screen template that names its controller type (<see cref="Screen{T}(Action{T})"/>,
/// <see cref="Screen{T}(string, Action{GameObject})"/>) is registered without being built and is built the first
/// time its id is shown or looked up. A plain template is built with the frame: use it for a screen that must hear
/// signals or events before it is first shown.
/// </para>
/// </summary>
public sealed class UITemplate
{
    private readonly Action<GameObject> _build;

    public UITemplate(string name, Action<GameObject> build)
        : this(name, build, null)
    {
    }

    private UITemplate(string name, Action<GameObject> build, Type? screenType)
    {
        Name = name;
        _build = build;
        ScreenType = screenType;
    }

    /// <summary>The name of the built object; a screen's id.</summary>
    public string Name { get; }

    /// <summary>The window or panel controller the template builds, when it names one; null for a plain template.</summary>
    public Type? ScreenType { get; }

    /// <summary>True when the screen may wait to be built until it is first needed: its template names a window or panel controller.</summary>
    public bool IsBuiltWhenFirstNeeded => ScreenType != null
        && (typeof(IWindowController).IsAssignableFrom(ScreenType) || typeof(IPanelController).IsAssignableFrom(ScreenType));

    /// <summary>A template for the screen <typeparamref name="T"/>, named after its class, on a rectangle.</summary>
    public static UITemplate Screen<T>(Action<T>? configure = null) where T : Component, new()
        => new(typeof(T).Name, obj =>
        {
            // Added whether or not there is anything to configure.
            var screen = obj.AddComponent<T>();
            configure?.Invoke(screen);
        }, typeof(T));

    /// <summary>A template for a screen whose <paramref name="build"/> adds the controller <typeparamref name="T"/> itself.</summary>
    public static UITemplate Screen<T>(string name, Action<GameObject> build) where T : Component, IUIScreenController
        => new(name, build, typeof(T));

    /// <summary>The same template, built with the frame: for a screen that must hear signals before it is first shown.</summary>
    public UITemplate BuiltWithFrame() => new(Name, _build, null);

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
