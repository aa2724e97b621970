namespace Zendralith.Engine;

/// <summary>The one scene of the game: root objects, every live component in creation order, and deferred destruction.</summary>
public sealed class Scene
{
    private readonly List<Component> components = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<GameObject> pendingDestroy = new();
    private readonly List<Component> pendingComponentDestroy = new();
    private bool needsCompaction;

    internal Scene(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    internal List<GameObject> RootList { get; } = new();

    /// <summary>Root objects in sibling order.</summary>
    public ReadOnlyListView<GameObject> Roots => new(RootList);

    /// <summary>Raised when an object changes parent or sibling position (draw order caches listen).</summary>
    public event Action<GameObject>? HierarchyChanged;

    /// <summary>Creates an active object with the given name, under a parent or as a root.</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var obj = new GameObject(this, name);
        if (parent != null)
        {
            if (parent.Scene != this)
                throw new InvalidOperationException("The parent belongs to another scene.");
            obj.SetParent(parent);
        }
        else
        {
            RootList.Add(obj);
            obj.InitialiseActive();
        }
        return obj;
    }

    /// <summary>Every live component of the type, in creation order; inactive ones only when asked.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled))
                list.Add(t);
        }
        return list;
    }

    /// <summary>The first live component of the type in creation order, or null.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled))
                return t;
        }
        return null;
    }

    /// <summary>Finds an object by name anywhere in the scene, depth first from the roots.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in RootList)
        {
            if (root.Name == name)
                return root;
            var found = root.Find(name);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Every object of the scene, depth first in sibling order.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<GameObject>();
        for (var i = RootList.Count - 1; i >= 0; i--)
            stack.Push(RootList[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (var i = o.Children.Count - 1; i >= 0; i--)
                stack.Push(o.Children[i]);
        }
    }

    /// <summary>Schedules an object and its subtree for destruction at the end of the frame.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyPending)
            return;
        obj.IsDestroyPending = true;
        pendingDestroy.Add(obj);
    }

    /// <summary>Destroys an object and its subtree at once.</summary>
    public void DestroyImmediate(GameObject obj)
    {
        if (obj.IsDestroyed)
            return;
        obj.MarkDestroyedRecursive();
        obj.DetachFromTree();
        NotifyHierarchyChanged(obj);
        needsCompaction = true;
    }

    internal void DestroyComponent(Component component)
    {
        if (!component.IsDestroyed && !pendingComponentDestroy.Contains(component))
            pendingComponentDestroy.Add(component);
    }

    internal void Register(Component component) => components.Add(component);

    internal void NotifyEnabled(Component component)
    {
        if (!component.IsStarted)
            pendingStart.Add(component);
    }

    internal void NotifyHierarchyChanged(GameObject obj) => HierarchyChanged?.Invoke(obj);

    internal void RunStarts(Action<Component, Exception> onError)
    {
        // Components enabled during a Start wait for the next frame's pass, as they would in any frame.
        var count = pendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var c = pendingStart[i];
            if (c.IsStarted || !c.IsActiveAndEnabled)
                continue;
            try { c.RunStart(); }
            catch (Exception e) { onError(c, e); }
        }
        pendingStart.RemoveRange(0, count);
        pendingStart.RemoveAll(c => c.IsStarted || c.IsDestroyed);
    }

    internal void RunUpdates(Action<Component, Exception> onError)
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (!c.IsStarted || !c.IsActiveAndEnabled)
                continue;
            try { c.RunUpdate(); }
            catch (Exception e) { onError(c, e); }
        }
    }

    internal void RunLateUpdates(Action<Component, Exception> onError)
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (!c.IsStarted || !c.IsActiveAndEnabled)
                continue;
            try { c.RunLateUpdate(); }
            catch (Exception e) { onError(c, e); }
        }
    }

    internal void ForEachLive(Action<Component> action)
    {
        foreach (var c in components.ToArray())
        {
            if (!c.IsDestroyed && c.IsAwake)
                action(c);
        }
    }

    internal void FlushDestroyed()
    {
        for (var i = 0; i < pendingComponentDestroy.Count; i++)
        {
            var c = pendingComponentDestroy[i];
            c.RunDestroy();
            c.GameObjectOrNull?.RemoveComponent(c);
        }
        if (pendingComponentDestroy.Count > 0)
            needsCompaction = true;
        pendingComponentDestroy.Clear();

        for (var i = 0; i < pendingDestroy.Count; i++)
        {
            var obj = pendingDestroy[i];
            if (obj.IsDestroyed)
                continue;
            obj.MarkDestroyedRecursive();
            obj.DetachFromTree();
            NotifyHierarchyChanged(obj);
            needsCompaction = true;
        }
        pendingDestroy.Clear();

        if (needsCompaction)
        {
            components.RemoveAll(c => c.IsDestroyed);
            needsCompaction = false;
        }
    }

    internal void DestroyAll()
    {
        foreach (var root in RootList.ToArray())
            DestroyImmediate(root);
        FlushDestroyed();
    }
}
