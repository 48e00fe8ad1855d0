/*
 * Touches gathered during a step through Touch are turned into enter, stay and exit callbacks by
 * one call to Report. The touches of two steps are held, each as a list of contacts and a set of
 * their keys, and comparing the sets gives the stage. Report then swaps the two pairs, so it must
 * run once a step, after the last Touch. Each contact is told from both sides, to the components
 * beside the collider and to those beside its body.
 */
using System.Runtime.InteropServices;
using Stillbow.Engine.Hosting;

namespace Stillbow.Engine.Collisions;

/// <summary>Compares each step's touches with those of the step before, and tells listeners what began, lasts and ended.</summary>
internal sealed class ContactReporter(GameLog log)
{
    private List<Contact> _current = [];
    private List<Contact> _previous = [];
    private HashSet<long> _currentKeys = [];
    private HashSet<long> _previousKeys = [];

    private enum Stage { Enter, Stay, Exit }

    /// <summary>
    /// Answers from the step last reported, so a Touch made since then doesn't count until Report
    /// has run.
    /// </summary>
    public bool WasTouching(in ColliderPair pair) => _previousKeys.Contains(KeyOf(pair));

    /// <summary>
    /// Call it once per pair in a step: the list keeps duplicates, and each would be delivered.
    /// </summary>
    public void Touch(in ColliderPair pair, Gap gap)
    {
        _current.Add(new Contact(KeyOf(pair), pair.First, pair.Second, gap, pair.First.IsTrigger || pair.Second.IsTrigger));
        _currentKeys.Add(KeyOf(pair));
    }

    public void Report()
    {
        // Sorting by key makes the order of callbacks depend on collider Ids, not on the order of
        // the Touch calls.
        CollectionsMarshal.AsSpan(_current).Sort(static (a, b) => a.Key.CompareTo(b.Key));
        // An exit carries the gap of the last step in which the two touched. It isn't held back
        // when a collider has stopped running, so the other side still learns of the end.
        foreach (var contact in _previous)
            if (!_currentKeys.Contains(contact.Key)) Deliver(contact, Stage.Exit);

        // An earlier listener may have destroyed a collider or switched it off: a spent arrow hits nobody else.
        foreach (var contact in _current)
            if (contact.First.IsRunning && contact.Second.IsRunning)
                Deliver(contact, _previousKeys.Contains(contact.Key) ? Stage.Stay : Stage.Enter);

        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
        // After the swap these hold the older step, which is no longer needed.
        _current.Clear();
        _currentKeys.Clear();
    }

    /// <summary>
    /// The smaller Id fills the upper half, so both orders of a pair give one key: Ids 7 and 3 give
    /// 3 &lt;&lt; 32 | 7, as do 3 and 7.
    /// </summary>
    private static long KeyOf(in ColliderPair pair) =>
        (long)Math.Min(pair.First.Id, pair.Second.Id) << 32 | (uint)Math.Max(pair.First.Id, pair.Second.Id);

    private static void Call(Component listener, in ContactPoint point, bool isTrigger, Stage stage)
    {
        if (isTrigger && listener is ITriggerListener trigger)
        {
            if (stage == Stage.Enter) trigger.OnTriggerEnter(point.OtherCollider);
            else if (stage == Stage.Stay) trigger.OnTriggerStay(point.OtherCollider);
            else trigger.OnTriggerExit(point.OtherCollider);
        }
        else if (!isTrigger && listener is ICollisionListener solid)
        {
            if (stage == Stage.Enter) solid.OnCollisionEnter(new Collision(point));
            else if (stage == Stage.Stay) solid.OnCollisionStay(new Collision(point));
            else solid.OnCollisionExit(new Collision(point));
        }
    }

    /// <summary>
    /// The normal is negated for the second side, so each listener gets it relative to its own
    /// collider.
    /// </summary>
    private void Deliver(in Contact contact, Stage stage)
    {
        var (separation, normal, point) = contact.Gap;
        Deliver(new ContactPoint(point, normal, contact.First, contact.Second, separation), contact.IsTrigger, stage);
        Deliver(new ContactPoint(point, -normal, contact.Second, contact.First, separation), contact.IsTrigger, stage);
    }

    private void Deliver(in ContactPoint point, bool isTrigger, Stage stage)
    {
        var own = point.ThisCollider.SceneObject;
        DeliverTo(own, point, isTrigger, stage);
        // A body on the collider's own object was already served by the call above, and would
        // otherwise hear everything twice.
        if (point.ThisCollider.Body is { } body && body.SceneObject != own) DeliverTo(body.SceneObject, point, isTrigger, stage);
    }

    private void DeliverTo(SceneObject receiver, in ContactPoint point, bool isTrigger, Stage stage)
    {
        for (var i = 0; i < receiver.ComponentList.Count; i++)
        {
            var component = receiver.ComponentList[i];
            // Caught per component, so that one failing listener neither silences the rest nor
            // keeps Report from reaching its swap.
            try
            {
                if (component.IsRunning) Call(component, point, isTrigger, stage);
            }
            catch (Exception e)
            {
                log.Failed(e, component);
            }
        }
    }

    private readonly record struct Contact(long Key, Collider First, Collider Second, Gap Gap, bool IsTrigger);
}
