using System.Collections;

namespace Lakeside.Engine.Core;

/// <summary>
/// A read-only view of an object's components. A <c>foreach</c> over it uses the list's own struct enumerator, so
/// walking an object's components every frame (hit tests, messages) makes no garbage, where a loop over an
/// <see cref="IReadOnlyList{T}"/> would box its enumerator each time.
/// </summary>
public readonly struct ComponentList : IReadOnlyList<Component>
{
    private readonly List<Component> _items;

    internal ComponentList(List<Component> items) => _items = items;

    public int Count => _items.Count;

    public Component this[int index] => _items[index];

    public List<Component>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<Component> IEnumerable<Component>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
