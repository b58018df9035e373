using System.Collections;

namespace Ingot.Engine;

/// <summary>
/// The children of a transform, in sibling order. <c>foreach</c> over it uses the list's own struct enumerator, so
/// walking a tree allocates nothing; as an <see cref="IReadOnlyList{T}"/> (LINQ) it is boxed like any struct.
/// </summary>
public readonly struct TransformChildren : IReadOnlyList<Transform>
{
    private readonly List<Transform> children;

    internal TransformChildren(List<Transform> children) => this.children = children;

    public int Count => children.Count;
    public Transform this[int index] => children[index];

    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();
}
