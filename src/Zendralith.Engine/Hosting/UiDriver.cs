using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// Scripted input for tests on the headless host: press, move and release at canvas points or on objects found by
/// name, drags along paths over several frames, typed text and keys; and lookups that say whether an object is
/// visible and whether a click would reach it. Every input step runs the frames it needs.
/// </summary>
public sealed class UiDriver
{
    private readonly HeadlessHost host;
    private readonly List<RaycastResult> hits = new();

    internal UiDriver(HeadlessHost host) => this.host = host;

    private Engine Engine => host.Engine;

    private InputState Input => host.Engine.Input;

    // ---- Pointer at canvas points (units of the first canvas unless one is given) ----

    /// <summary>Presses at a canvas point and runs one frame.</summary>
    public void Press(Vector2 canvasPoint, Canvas? canvas = null)
    {
        Input.FeedPointerButton(true, ToScreen(canvasPoint, canvas));
        host.Step();
    }

    /// <summary>Moves the pointer to a canvas point and runs one frame.</summary>
    public void Move(Vector2 canvasPoint, Canvas? canvas = null)
    {
        Input.FeedPointerPosition(ToScreen(canvasPoint, canvas));
        host.Step();
    }

    /// <summary>Releases at a canvas point and runs one frame.</summary>
    public void Release(Vector2 canvasPoint, Canvas? canvas = null)
    {
        Input.FeedPointerButton(false, ToScreen(canvasPoint, canvas));
        host.Step();
    }

    /// <summary>Presses and releases at a canvas point, one frame each.</summary>
    public void ClickAt(Vector2 canvasPoint, Canvas? canvas = null)
    {
        Press(canvasPoint, canvas);
        Release(canvasPoint, canvas);
    }

    /// <summary>Presses at the first point, moves through the others over <paramref name="framesPerSegment"/> frames each, and releases at the last.</summary>
    public void DragAlong(IReadOnlyList<Vector2> canvasPath, int framesPerSegment = 10, Canvas? canvas = null)
    {
        if (canvasPath.Count < 2)
            throw new ArgumentException("A drag needs at least two points.", nameof(canvasPath));
        if (framesPerSegment < 1)
            throw new ArgumentOutOfRangeException(nameof(framesPerSegment), "A segment takes at least one frame.");
        Press(canvasPath[0], canvas);
        for (var s = 1; s < canvasPath.Count; s++)
        {
            for (var f = 1; f <= framesPerSegment; f++)
                Move(Vector2.Lerp(canvasPath[s - 1], canvasPath[s], f / (float)framesPerSegment), canvas);
        }
        Release(canvasPath[^1], canvas);
    }

    /// <summary>Drags in a straight line between two canvas points over the given frames.</summary>
    public void Drag(Vector2 fromCanvas, Vector2 toCanvas, int frames = 10, Canvas? canvas = null)
        => DragAlong(new[] { fromCanvas, toCanvas }, frames, canvas);

    // ---- Pointer on objects ----

    /// <summary>Presses at the centre of the named object (it must be what a press there reaches) and runs one frame.</summary>
    public void Press(string name) => Press(Find(name));

    public void Press(GameObject obj)
    {
        var (point, canvas) = Reachable(obj);
        Press(point, canvas);
    }

    /// <summary>Releases at the centre of the object and runs one frame.</summary>
    public void Release(GameObject obj)
    {
        var (point, canvas) = Centre(obj);
        Release(point, canvas);
    }

    /// <summary>Clicks the centre of the named object; fails when something else would take the click there.</summary>
    public void Click(string name) => Click(Find(name));

    public void Click(GameObject obj)
    {
        var (point, canvas) = Reachable(obj);
        ClickAt(point, canvas);
    }

    /// <summary>Drags from the centre of one object to the centre of another.</summary>
    public void Drag(string fromName, string toName, int frames = 10) => Drag(Find(fromName), Find(toName), frames);

    public void Drag(GameObject from, GameObject to, int frames = 10)
    {
        var (start, canvas) = Reachable(from);
        var end = CanvasPointIn(Centre(to).Point, RootCanvas(to), canvas);
        Drag(start, end, frames, canvas);
    }

    /// <summary>Drags from the centre of an object by a canvas offset.</summary>
    public void DragBy(GameObject from, Vector2 offset, int frames = 10)
    {
        var (start, canvas) = Reachable(from);
        Drag(start, start + offset, frames, canvas);
    }

    /// <summary>Moves the pointer over the object's centre and turns the wheel by <paramref name="steps"/> (positive up), one frame.</summary>
    public void Scroll(GameObject over, float steps)
    {
        var (point, canvas) = Centre(over);
        Input.FeedPointerPosition(ToScreen(point, canvas));
        Input.FeedScroll(new Vector2(0, steps));
        host.Step();
    }

    // ---- Keyboard ----

    /// <summary>Types the text, one character a frame (as a player types).</summary>
    public void Type(string text)
    {
        var e = System.Globalization.StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            Input.FeedText(e.GetTextElement());
            host.Step();
        }
    }

    /// <summary>Presses a key with modifiers and runs one frame.</summary>
    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Input.FeedKey(key, modifiers);
        host.Step();
    }

    // ---- Finding and asking ----

    /// <summary>The object of that name anywhere in the scene; fails when there is none.</summary>
    public GameObject Find(string name)
        => host.Scene.Find(name) ?? throw new InvalidOperationException($"No object named '{name}' is in the scene.");

    /// <summary>The first active component of the type; fails when there is none.</summary>
    public T Find<T>() where T : class
        => host.Scene.FindFirst<T>() ?? throw new InvalidOperationException($"No active {typeof(T).Name} is in the scene.");

    /// <summary>The component of the type on the named object; fails when either is missing.</summary>
    public T Find<T>(string name) where T : class
        => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    public List<T> FindAll<T>() where T : class => host.Scene.FindAll<T>();

    /// <summary>
    /// True when the object could be seen: active, under a canvas, not faded out by its groups, overlapping the
    /// canvas and every mask above it, with a graphic of some opacity on it or below it.
    /// </summary>
    public bool IsVisible(string name) => IsVisible(Find(name));

    public bool IsVisible(GameObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.GetComponent<RectTransform>() is not { } rect)
            return false;
        var canvas = RootCanvas(obj);
        if (canvas == null || CanvasGroup.GetAlpha(obj) <= 0.001f)
            return false;
        var bounds = rect.WorldBounds;
        if (!bounds.Overlaps(new RectF(0, 0, canvas.Size.X, canvas.Size.Y)))
            return false;
        for (var o = obj.Parent; o != null; o = o.Parent)
        {
            if (o.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask && !mask.WorldClip.Overlaps(bounds))
                return false;
        }
        return HasVisibleGraphic(obj);
    }

    /// <summary>
    /// True when a click at the object's centre would reach it now: it is visible, the input gate is open, its groups
    /// and its own widget (if any) are interactable, and the front hit there is the object or one of its children.
    /// </summary>
    public bool IsInteractable(string name) => IsInteractable(Find(name));

    public bool IsInteractable(GameObject obj)
    {
        if (!IsVisible(obj) || !EventSystem.Of(Engine).IsInputEnabled || !CanvasGroup.AllowsInteraction(obj))
            return false;
        if (obj.GetComponent<Selectable>() is { } selectable && !selectable.IsInteractable())
            return false;
        var (point, canvas) = Centre(obj);
        return FrontHit(point, canvas) is { } hit && hit.IsSelfOrDescendantOf(obj);
    }

    /// <summary>The screen point (pixels, bottom-left origin) of a canvas point.</summary>
    public Vector2 ToScreen(Vector2 canvasPoint, Canvas? canvas = null)
        => (canvas ?? DefaultCanvas()).CanvasToScreen(canvasPoint);

    /// <summary>The centre of an object's rectangle in units of its root canvas.</summary>
    public (Vector2 Point, Canvas Canvas) Centre(GameObject obj)
    {
        var rect = obj.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{obj.Name}' is not a UI object.");
        var canvas = RootCanvas(obj) ?? throw new InvalidOperationException($"'{obj.Name}' is not under a canvas.");
        return (rect.LocalToWorld(rect.Rect.Center), canvas);
    }

    private (Vector2 Point, Canvas Canvas) Reachable(GameObject obj)
    {
        var (point, canvas) = Centre(obj);
        var hit = FrontHit(point, canvas);
        if (hit == null || !hit.IsSelfOrDescendantOf(obj))
            throw new InvalidOperationException($"A press at the centre of '{obj.Name}' would reach {(hit == null ? "nothing" : $"'{hit.Name}'")}.");
        return (point, canvas);
    }

    private GameObject? FrontHit(Vector2 canvasPoint, Canvas canvas)
    {
        EventSystem.Of(Engine).RaycastAll(canvas.CanvasToScreen(canvasPoint), hits);
        return hits.Count > 0 ? hits[0].GameObject : null;
    }

    private Canvas DefaultCanvas()
    {
        foreach (var c in UiSystem.Of(Engine).Canvases)
        {
            if (c.IsRootCanvas)
                return c;
        }
        throw new InvalidOperationException("There is no canvas in the scene.");
    }

    private static Canvas? RootCanvas(GameObject obj)
    {
        Canvas? root = null;
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { IsActiveAndEnabled: true } c)
                root = c;
        }
        return root;
    }

    private static Vector2 CanvasPointIn(Vector2 point, Canvas? from, Canvas to)
        => from == null || from == to ? point : to.ScreenToCanvas(from.CanvasToScreen(point));

    private static bool HasVisibleGraphic(GameObject obj)
    {
        if (!obj.ActiveInHierarchy)
            return false;
        foreach (var c in obj.Components)
        {
            if (c is Graphic { IsActiveAndEnabled: true } g && g.Color.A > 0.001f && (g is not Text t || t.Value.Length > 0))
                return true;
        }
        foreach (var child in obj.Children)
        {
            if (HasVisibleGraphic(child))
                return true;
        }
        return false;
    }
}
