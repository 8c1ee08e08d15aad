using System.Collections;

namespace Pawvale.Engine.Scene;

/// <summary>The components of a node, in the order added, read live (a view, not a copy); walked without allocating.</summary>
public readonly struct NodeComponents(Node owner) : IReadOnlyList<Component>
{
    public int Count => owner.ComponentCount;

    public Component this[int index] => owner.GetComponentAt(index);

    public Enumerator GetEnumerator() => new(owner);

    IEnumerator<Component> IEnumerable<Component>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>A walk by index over the live components.</summary>
    public struct Enumerator(Node owner) : IEnumerator<Component>
    {
        private int _i = -1;

        public readonly Component Current => owner.GetComponentAt(_i);

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++_i < owner.ComponentCount;

        public void Reset() => _i = -1;

        public readonly void Dispose()
        {
        }
    }
}
