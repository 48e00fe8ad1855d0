/*
 * Copies a sequence into a queue in enumeration order, and tests a queue's count for none or
 * exactly one.
 */
namespace Stillbow.Foundation.Collections;

/// <summary>Shorthands for queues.</summary>
public static class QueueExtension
{
    public static Queue<T> ToQueue<T>(this IEnumerable<T> list) => new(list);

    public static bool IsEmpty<T>(this Queue<T> queue) => queue.Count == 0;

    public static bool IsLastElement<T>(this Queue<T> queue) => queue.Count == 1;
}
