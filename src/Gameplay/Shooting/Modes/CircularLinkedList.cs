/*
 * Walks a copied list as a ring, which lets StrategiesRingRegister give shot modes their turns.
 * Each walk gets its own CircularEnumerator, which starts at startElement and wraps from the last
 * node to the first. Moving startElement during a walk, as the register does with NextTo, affects
 * only the next walk.
 */
using System.Collections;

namespace Stillbow.Gameplay.Shooting.Modes;

/// <summary>A ring of elements that is walked once round, from any of them.</summary>
public sealed class CircularLinkedList<T> : IEnumerable<T>
{
    private readonly LinkedList<T> _linkedList;

    public CircularLinkedList(IEnumerable<T> elements)
    {
        _linkedList = new LinkedList<T>(elements);
        startElement = _linkedList.FirstOrDefault();
    }

    /// <summary>Where the next walk starts; at first, the first element.</summary>
    public T? startElement { get; set; }

    /// <summary>
    /// Finds the first equal element, so a duplicate further round is not the one stepped from.
    /// From the last element it returns the first, and in a ring of one it returns the value
    /// itself.
    /// </summary>
    public T NextTo(T value)
    {
        var node = _linkedList.Find(value) ?? throw new ArgumentException("The value is not in the ring.", nameof(value));
        return CircularEnumerator<T>.GetNextTo(node).Value;
    }

    public IEnumerator<T> GetEnumerator() => new CircularEnumerator<T>(_linkedList, startElement);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>Visits each element of a linked list once, starting anywhere and wrapping at the end.</summary>
public sealed class CircularEnumerator<T> : IEnumerator<T>
{
    private const string nullListMessage = "Initial collection cannot be null";
    private const string startElementNotFoundMessage = "Start element is not present in the input list";

    private readonly LinkedListNode<T>? _initialNode;
    private LinkedListNode<T>? _currentNode;

    public CircularEnumerator(LinkedList<T> linkedList, T? startElement)
    {
        if (linkedList is null) throw new ArgumentException(nullListMessage);
        // An empty list skips the search, since its default start element could not be found; the
        // null node then makes MoveNext return false at once.
        if (linkedList.Count > 0) _initialNode = linkedList.Find(startElement!) ?? throw new ArgumentException(startElementNotFoundMessage);
    }

    public T Current => _currentNode!.Value;

    object? IEnumerator.Current => Current;

    public bool MoveNext()
    {
        // The walk ends on the node just before the start: with A, B, C started at B it gives B,
        // C, A. A lone element precedes itself but is still visited, because the current node is
        // null at first.
        if (_initialNode is null || _currentNode == GetPreviousTo(_initialNode)) return false;
        _currentNode = _currentNode is null ? _initialNode : GetNextTo(_currentNode);
        return true;
    }

    public void Reset() => _currentNode = null;

    public void Dispose() { }

    internal static LinkedListNode<T> GetNextTo(LinkedListNode<T> node) => node.Next ?? node.List!.First!;

    private static LinkedListNode<T> GetPreviousTo(LinkedListNode<T> node) => node.Previous ?? node.List!.Last!;
}
