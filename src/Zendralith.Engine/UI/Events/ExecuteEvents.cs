namespace Zendralith.Engine;

/// <summary>
/// Finds UI event handlers on objects and calls them. A handler counts when its component is enabled on an active
/// object. A handler that throws is reported like any component error and does not stop the others.
/// </summary>
public static class ExecuteEvents
{
    /// <summary>Calls every handler of kind <typeparamref name="T"/> on the object, in component order; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, Action<T> action) where T : class, IEventSystemHandler
    {
        if (target == null || target.IsDestroyed)
            return false;
        var found = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled)
                continue;
            found = true;
            Invoke(components[i], handler, action);
        }
        return found;
    }

    /// <summary>
    /// <see cref="Execute{T}(GameObject?, Action{T})"/> with the event's data passed along, so that a static lambda
    /// serves and nothing is allocated per call (the event system sends every frame).
    /// </summary>
    public static bool Execute<T, TData>(GameObject? target, TData data, Action<T, TData> action) where T : class, IEventSystemHandler
    {
        if (target == null || target.IsDestroyed)
            return false;
        var found = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled)
                continue;
            found = true;
            try
            {
                action(handler, data);
            }
            catch (Exception e)
            {
                components[i].Engine.ReportException(components[i], e);
            }
        }
        return found;
    }

    /// <summary>True when the object itself has an enabled handler of kind <typeparamref name="T"/>.</summary>
    public static bool CanHandle<T>(GameObject obj) where T : class, IEventSystemHandler
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
                return true;
        }
        return false;
    }

    /// <summary>The nearest object, the start itself or an ancestor, with a handler of kind <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var o = start; o != null; o = o.Parent)
        {
            if (CanHandle<T>(o))
                return o;
        }
        return null;
    }

    /// <summary>Runs the event on the nearest handler up the tree; returns the object that handled it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, Action<T> action) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(start);
        if (handler != null)
            Execute(handler, action);
        return handler;
    }

    /// <inheritdoc cref="ExecuteHierarchy{T}(GameObject?, Action{T})"/>
    public static GameObject? ExecuteHierarchy<T, TData>(GameObject? start, TData data, Action<T, TData> action) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(start);
        if (handler != null)
            Execute(handler, data, action);
        return handler;
    }

    /// <summary>
    /// Calls every handler of kind <typeparamref name="T"/> on every ancestor of the object, from its parent up to the
    /// root, each object's components in order (a view that hands a gesture to the views around it uses this).
    /// </summary>
    public static void ExecuteOnAncestors<T>(GameObject obj, Action<T> action) where T : class, IEventSystemHandler
    {
        for (var o = obj.Parent; o != null; o = o.Parent)
            Execute(o, action);
    }

    private static void Invoke<T>(Component component, T handler, Action<T> action)
    {
        try
        {
            action(handler);
        }
        catch (Exception e)
        {
            component.Engine.ReportException(component, e);
        }
    }
}
