using System.Collections;

namespace Zendralith.Engine;

/// <summary>
/// A read-only view of a list owned by the engine (an object's children or components). It is a struct with the
/// list's own enumerator so that a <c>foreach</c> over it, done by many components every frame, allocates nothing.
/// </summary>
public readonly struct ReadOnlyListView<T> : IReadOnlyList<T>
{
    private readonly List<T> list;

    internal ReadOnlyListView(List<T> list) => this.list = list;

    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
