namespace Zendralith.Engine;

/// <summary>A named node of the scene tree: ordered children, an active flag and a list of components.</summary>
public sealed class GameObject
{
    private readonly List<GameObject> children = new();
    private readonly List<Component> components = new();
    private GameObject? parent;
    private bool activeSelf = true;
    private bool activeInHierarchy;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    /// <summary>The scene this object lives in.</summary>
    public Scene Scene { get; }

    /// <summary>The object's name, used by lookups and logs.</summary>
    public string Name { get; set; }

    /// <summary>Free-form tag for lookups.</summary>
    public string Tag { get; set; } = "";

    public GameObject? Parent => parent;

    /// <summary>Children in sibling order (index 0 is drawn first, so it lies at the back).</summary>
    public ReadOnlyListView<GameObject> Children => new(children);

    public ReadOnlyListView<Component> Components => new(components);

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>True once the object has been destroyed (it no longer takes part in the frame).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True while destruction has been requested but the end of the frame has not come yet.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Position among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set => SetSiblingIndex(value);
    }

    private List<GameObject> Siblings => parent?.children ?? Scene.RootList;

    /// <summary>Activates or deactivates the object; components get enable/disable calls as the hierarchy state changes.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
            return;
        activeSelf = value;
        RefreshHierarchyActive();
    }

    /// <summary>Moves the object under another parent (null for a scene root), appended as the last child.</summary>
    public void SetParent(GameObject? newParent)
    {
        if (newParent == parent)
            return;
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{newParent!.Name}'.");
        }
        if (newParent != null && newParent.Scene != Scene)
            throw new InvalidOperationException("Objects cannot be moved between scenes.");
        Siblings.Remove(this);
        parent = newParent;
        Siblings.Add(this);
        Scene.NotifyHierarchyChanged(this);
        RefreshHierarchyActive();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(Siblings.Count - 1);

    public void SetSiblingIndex(int index)
    {
        var siblings = Siblings;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        Scene.NotifyHierarchyChanged(this);
    }

    /// <summary>Creates a child object with the given name.</summary>
    public GameObject CreateChild(string name) => Scene.CreateObject(name, this);

    /// <summary>Adds a component; its creation call runs at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component instance made by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        if (component.GameObjectOrNull != null)
            throw new InvalidOperationException("A component belongs to one object only.");
        component.Attach(this);
        components.Add(component);
        Scene.Register(component);
        if (activeInHierarchy)
            component.RunAwakeAndEnable();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                list.Add(t);
        }
        return list;
    }

    /// <summary>First component of the type on this object or its descendants, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>First component of the type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    /// <summary>Finds a descendant by name, depth first ("a/b" walks a path of child names).</summary>
    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            GameObject? node = this;
            foreach (var part in name.Split('/'))
            {
                node = node?.children.FirstOrDefault(c => c.Name == part);
                if (node == null)
                    return null;
            }
            return node;
        }
        foreach (var child in children)
        {
            if (child.Name == name)
                return child;
            var deeper = child.Find(name);
            if (deeper != null)
                return deeper;
        }
        return null;
    }

    /// <summary>True if the object is this one or lies below it.</summary>
    public bool IsSelfOrDescendantOf(GameObject other)
    {
        for (var o = this; o != null; o = o.parent)
        {
            if (o == other)
                return true;
        }
        return false;
    }

    /// <summary>Destroys the object and its subtree at the end of the current frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    /// <summary>Destroys the object and its subtree at once.</summary>
    public void DestroyImmediate() => Scene.DestroyImmediate(this);

    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void RefreshHierarchyActive()
    {
        var shouldBeActive = activeSelf && !IsDestroyed && (parent?.activeInHierarchy ?? true);
        if (shouldBeActive == activeInHierarchy)
            return;
        activeInHierarchy = shouldBeActive;
        // Copies, since the calls may add or remove components and children; rented, because objects turn on and
        // off every frame in animations and a copy each time would be garbage.
        if (shouldBeActive)
        {
            // Parents wake before children, as a reader of the tree expects.
            var (ownComponents, componentCount) = Rent(components);
            for (var i = 0; i < componentCount; i++)
                ownComponents[i].RunAwakeAndEnable();
            Return(ownComponents, componentCount);
            var (ownChildren, childCount) = Rent(children);
            for (var i = 0; i < childCount; i++)
                ownChildren[i].RefreshHierarchyActive();
            Return(ownChildren, childCount);
        }
        else
        {
            var (ownChildren, childCount) = Rent(children);
            for (var i = 0; i < childCount; i++)
                ownChildren[i].RefreshHierarchyActive();
            Return(ownChildren, childCount);
            var (ownComponents, componentCount) = Rent(components);
            for (var i = 0; i < componentCount; i++)
                ownComponents[i].RunDisable();
            Return(ownComponents, componentCount);
        }
    }

    private static (T[] Items, int Count) Rent<T>(List<T> list)
    {
        if (list.Count == 0)
            return (Array.Empty<T>(), 0);
        var items = System.Buffers.ArrayPool<T>.Shared.Rent(list.Count);
        list.CopyTo(items);
        return (items, list.Count);
    }

    private static void Return<T>(T[] items, int count)
    {
        if (count > 0)
            System.Buffers.ArrayPool<T>.Shared.Return(items, clearArray: true);
    }

    internal void MarkDestroyedRecursive()
    {
        foreach (var child in children.ToArray())
            child.MarkDestroyedRecursive();
        if (activeInHierarchy)
        {
            activeInHierarchy = false;
            foreach (var c in components.ToArray())
                c.RunDisable();
        }
        foreach (var c in components.ToArray())
            c.RunDestroy();
        IsDestroyed = true;
    }

    internal void DetachFromTree()
    {
        Siblings.Remove(this);
        parent = null;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                list.Add(t);
        }
        foreach (var child in children)
            child.CollectInChildren(list, includeInactive);
    }

    internal void InitialiseActive() => RefreshHierarchyActive();
}
