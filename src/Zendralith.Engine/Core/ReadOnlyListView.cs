using System.Collections;

namespace Zendralith.Engine;

/// <summary>
/// A read-only view of a list owned by the engine (an object's children or components). It is a struct with the
/// list's own enumerator so that a <c>foreach</c> over it, done by many components every frame, allocates nothing.
/// Like <see cref="System.Collections.ObjectModel.ReadOnlyCollection{T}"/> it is also an <see cref="IList{T}"/>
/// whose changing members throw, so that LINQ keeps its shortcuts for lists (counts, copies, indexes).
/// </summary>
public readonly struct ReadOnlyListView<T> : IReadOnlyList<T>, IList<T>
{
    private readonly List<T> list;

    internal ReadOnlyListView(List<T> list) => this.list = list;

    public int Count => list.Count;

    public T this[int index] => list[index];

    T IList<T>.this[int index]
    {
        get => list[index];
        set => throw ReadOnly();
    }

    bool ICollection<T>.IsReadOnly => true;

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    public bool Contains(T item) => list.Contains(item);

    public int IndexOf(T item) => list.IndexOf(item);

    public void CopyTo(T[] array, int arrayIndex) => list.CopyTo(array, arrayIndex);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();

    void ICollection<T>.Add(T item) => throw ReadOnly();

    void ICollection<T>.Clear() => throw ReadOnly();

    bool ICollection<T>.Remove(T item) => throw ReadOnly();

    void IList<T>.Insert(int index, T item) => throw ReadOnly();

    void IList<T>.RemoveAt(int index) => throw ReadOnly();

    private static NotSupportedException ReadOnly() => new("The engine owns this list; it cannot be changed through the view.");
}
