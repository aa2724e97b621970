namespace Common;

/// <summary>
/// Copy-on-write handler arrays: each add or remove makes a new array, so a dispatch that is under way keeps
/// walking the array it started with and dispatch itself never allocates.
/// </summary>
internal static class HandlerList
{
    public static T[] Add<T>(T[] list, T handler) where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(handler);
        var next = new T[list.Length + 1];
        Array.Copy(list, next, list.Length);
        next[list.Length] = handler;
        return next;
    }

    /// <summary>Removes the last occurrence of an equal handler (same target, same method); no match keeps the list.</summary>
    public static T[] RemoveLast<T>(T[] list, T? handler) where T : Delegate
    {
        if (handler == null)
            return list;
        for (var i = list.Length - 1; i >= 0; i--)
        {
            if (!list[i].Equals(handler))
                continue;
            if (list.Length == 1)
                return Array.Empty<T>();
            var next = new T[list.Length - 1];
            Array.Copy(list, 0, next, 0, i);
            Array.Copy(list, i + 1, next, i, list.Length - i - 1);
            return next;
        }
        return list;
    }
}
