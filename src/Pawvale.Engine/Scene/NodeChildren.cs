using System.Collections;

namespace Pawvale.Engine.Scene;

/// <summary>The children of a node, in order, read live (a view, not a copy); walked without allocating.</summary>
public readonly struct NodeChildren(Node owner) : IReadOnlyList<Node>
{
    public int Count => owner.ChildCount;

    public Node this[int index] => owner.GetChild(index);

    public Enumerator GetEnumerator() => new(owner);

    IEnumerator<Node> IEnumerable<Node>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>A walk by index over the live children.</summary>
    public struct Enumerator(Node owner) : IEnumerator<Node>
    {
        private int _i = -1;

        public readonly Node Current => owner.GetChild(_i);

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++_i < owner.ChildCount;

        public void Reset() => _i = -1;

        public readonly void Dispose()
        {
        }
    }
}
