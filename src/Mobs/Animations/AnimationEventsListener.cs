/*
 * Relays animation events from an enemy's clips to the code waiting for them. A clip calls a
 * parameterless eventAnim_ method, which hands its event to Raise, and Raise runs the callbacks
 * held for that event in the order they were added. Tasks such as Jump work through the subscriber
 * interface, adding callbacks when they start and removing them when they stop.
 */
using Stillbow.MobConfig;

namespace Stillbow.Mobs.Animations;

public interface IAnimationEventsSubscriber
{
    void Subscribe(IEnumerable<EAnimationEvent> animationEvents, Action callback);
    void Subscribe(EAnimationEvent animationEvent, Action callback);
    void Unsubscribe(IEnumerable<EAnimationEvent> animationEvents, Action callback);
    void Unsubscribe(EAnimationEvent animationEvent, Action callback);
}

/// <summary>Turns the events of an enemy's clips, which call its <c>eventAnim_</c> methods by name, into callbacks.</summary>
public sealed class AnimationEventsListener : Component, IAnimationEventsSubscriber
{
    /// <summary>
    /// A list appears with an event's first subscriber and stays, perhaps empty, after the last one
    /// leaves.
    /// </summary>
    private readonly Dictionary<EAnimationEvent, List<Action>> _actions = [];

    /// <summary>
    /// Counts callbacks, not events: one callback added for two events counts as 2.
    /// </summary>
    public int SubscriptionCount => _actions.Values.Sum(callbacks => callbacks.Count);

    public void Subscribe(IEnumerable<EAnimationEvent> animationEvents, Action callback)
    {
        foreach (var animationEvent in animationEvents) Subscribe(animationEvent, callback);
    }

    public void Subscribe(EAnimationEvent animationEvent, Action callback)
    {
        if (!_actions.TryGetValue(animationEvent, out var callbacks)) _actions[animationEvent] = callbacks = [];
        // Duplicates are kept, so a callback added twice runs twice per event and needs two
        // removals.
        callbacks.Add(callback);
    }

    public void Unsubscribe(IEnumerable<EAnimationEvent> animationEvents, Action callback)
    {
        foreach (var animationEvent in animationEvents) Unsubscribe(animationEvent, callback);
    }

    public void Unsubscribe(EAnimationEvent animationEvent, Action callback)
    {
        // Delegates compare by target and method, so naming the same method of the same object
        // again finds the earlier entry. An event without a list and a callback missing from its
        // list both end here, in a logged error and no exception.
        if (_actions.GetValueOrDefault(animationEvent)?.Remove(callback) != true)
            Log.Error($"Error. There are no added callbacks for animation event: {animationEvent}");
    }

    /// <summary>
    /// Renaming one of these breaks the clips that call it. Similar names stay distinct: throw2 and
    /// throw_2 raise different events.
    /// </summary>
    public void eventAnim_death() => Raise(EAnimationEvent.death);
    public void eventAnim_jumpStart() => Raise(EAnimationEvent.jumpStart);
    public void eventAnim_hide() => Raise(EAnimationEvent.hide);
    public void eventAnim_comeBack() => Raise(EAnimationEvent.comeBack);
    public void eventAnim_untouchableStart() => Raise(EAnimationEvent.untouchableStart);
    public void eventAnim_untouchableEnd() => Raise(EAnimationEvent.untouchableEnd);
    public void eventAnim_untouchStart() => Raise(EAnimationEvent.untouchStart);
    public void eventAnim_untouchEnd() => Raise(EAnimationEvent.untouchEnd);
    public void eventAnim_throw() => Raise(EAnimationEvent.@throw);
    public void eventAnim_throw2() => Raise(EAnimationEvent.throw2);
    public void eventAnim_throw3() => Raise(EAnimationEvent.throw3);
    public void eventAnim_throwIndirect() => Raise(EAnimationEvent.throwIndirect);
    public void eventAnim_dashStart() => Raise(EAnimationEvent.dashStart);
    public void eventAnim_dashEnd() => Raise(EAnimationEvent.dashEnd);
    public void eventAnim_splash() => Raise(EAnimationEvent.splash);
    public void eventAnim_spawn() => Raise(EAnimationEvent.spawn);
    public void eventAnim_jumpEnd() => Raise(EAnimationEvent.jumpEnd);
    public void eventAnim_action() => Raise(EAnimationEvent.action);
    public void eventAnim_cast() => Raise(EAnimationEvent.cast);
    public void eventAnim_cast2() => Raise(EAnimationEvent.cast2);
    public void eventAnim_throw_1() => Raise(EAnimationEvent.throw_1);
    public void eventAnim_throw_2() => Raise(EAnimationEvent.throw_2);
    public void eventAnim_throw_3() => Raise(EAnimationEvent.throw_3);
    public void eventAnim_throw_4() => Raise(EAnimationEvent.throw_4);

    private void Raise(EAnimationEvent animationEvent)
    {
        // An event without subscribers is ignored. The list is walked live, so a callback must not
        // subscribe or unsubscribe for this same event, or the foreach throws.
        if (!_actions.TryGetValue(animationEvent, out var callbacks)) return;
        foreach (var callback in callbacks) callback();
    }
}
