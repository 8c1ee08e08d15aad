/*
 * Yields each parent before its children and siblings in order, through a struct enumerator that
 * foreach uses without boxing. Each MoveNext after the first pushes the current node's children,
 * then pops the next node, so child changes made in the loop body are seen, while nodes already
 * stacked are still visited.
 */
using System.Buffers;
using System.Collections;

namespace Pawvale.Engine.Scene;

/// <summary>
/// A node and everything below it, depth first, walked without a copy of the tree: the walk keeps a stack of the
/// nodes still to visit (rented, given back when the walk ends) and takes a node's children as it leaves the node.
/// </summary>
public readonly struct NodeSubtree(Node top) : IEnumerable<Node>
{
    public Enumerator GetEnumerator() => new(top);

    IEnumerator<Node> IEnumerable<Node>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<Node>
    {
        private readonly Node _top;
        private Node[]? _stack;
        private int _count;
        private Node? _current;
        private bool _done;

        internal Enumerator(Node top)
        {
            _top = top;
        }

        public readonly Node Current => _current!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_done)
            {
                return false;
            }

            // A null current node means the walk has not begun; the top comes out before any array
            // is rented.
            if (_current is null)
            {
                _current = _top;
                return true;
            }

            var children = _current.Children;
            if (children.Count > 0)
            {
                Reserve(children.Count);
                // Pushed last to first, so children A, B, C pop as A, B, C, with A's descendants
                // before B.
                for (var i = children.Count - 1; i >= 0; i--)
                {
                    _stack![_count++] = children[i];
                }
            }

            if (_count == 0)
            {
                // The last node stays current, so without this flag another call would read its
                // children again.
                _done = true;
                Release();
                return false;
            }

            _current = _stack![--_count];
            _stack[_count] = null!;
            return true;
        }

        public void Reset()
        {
            Release();
            _current = null;
            _done = false;
        }

        /// <summary>
        /// Returns the array when a foreach stops early; after a full walk there is nothing left to
        /// return.
        /// </summary>
        public void Dispose() => Release();

        private void Reserve(int more)
        {
            if (_stack is not null && _count + more <= _stack.Length)
            {
                return;
            }

            // Doubling spares repeated renting: 10 stacked plus 10 more asks for 40.
            var bigger = ArrayPool<Node>.Shared.Rent(Math.Max(16, (_count + more) * 2));
            if (_stack is not null)
            {
                Array.Copy(_stack, bigger, _count);
                ArrayPool<Node>.Shared.Return(_stack, clearArray: true);
            }

            _stack = bigger;
        }

        private void Release()
        {
            if (_stack is not null)
            {
                ArrayPool<Node>.Shared.Return(_stack, clearArray: true);
                _stack = null;
            }

            _count = 0;
        }
    }
}
