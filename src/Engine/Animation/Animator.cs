/*
 * Plays one state's clip at a time: callers queue triggers and set bools and floats, and OnAnimate
 * acts on them, then advances the clip, calls its due events and loops, holds or moves on. Enter
 * changes the state and resets the clip time, fade time and event index together. OnEnable must
 * run before OnAnimate, which relies on a current state. Sample only reads these fields to work
 * out a part's pose.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Stillbow.Engine.Content;
using Stillbow.Engine.Rendering;
using Stillbow.Engine.Timing;

namespace Stillbow.Engine.Animation;

/// <summary>
/// Plays a controller's states on the models at or below its object, and calls the clips' events on the components of its own
/// object. Parameters take effect in the animators' turn of the tick. Poses are sampled only when someone looks.
/// </summary>
public sealed class Animator : Component, IValidated
{
    /// <summary>
    /// A type without the method is kept as null, so later events skip that lookup too.
    /// </summary>
    [TypeCache] private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> EventMethods = new();

    private readonly List<string> _triggers = [];
    private readonly List<string> _raisedBools = [];
    private readonly Dictionary<string, float> _floats = [];
    private AnimatorState? _state;
    private AnimationClip? _fadingClip;
    private float _fadingTime;
    /// <summary>
    /// No speed scales it and no loop resets it, so a fade keeps its length whatever the clip's
    /// pace.
    /// </summary>
    private float _secondsInState;
    private int _nextEvent;

    public required AnimatorController Controller { get; init; }

    public float Speed { get; set; } = 1;

    /// <summary>Controllers have a single layer of states.</summary>
    public int LayerCount => 1;

    public string StateName { get; private set; } = "";

    /// <summary>Seconds into the current clip.</summary>
    public float ClipTime { get; private set; }

    /// <summary>
    /// Enters the state that the trigger names, restarting it unless it loops. Of several triggers in one tick the last wins; one
    /// that names no state is dropped.
    /// </summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTriggers() => _triggers.Clear();

    public void SetBool(string name, bool value)
    {
        _raisedBools.Remove(name);
        if (value) _raisedBools.Add(name);
    }

    public bool GetBool(string name) => _raisedBools.Contains(name);

    public void ResetBools() => _raisedBools.Clear();

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>A float parameter is 1 until it is set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name, 1);

    public void Validate(ContentCheck check)
    {
        var parts = GetComponentsInChildren<ModelRenderer>()
            .SelectMany(renderer => renderer.Model.AllParts).Select(part => part.Name).ToList();
        foreach (var (name, state) in Controller.States)
            foreach (var missing in state.Clip.Tracks.Keys.Except(parts))
                check.Fail(nameof(Controller), $"the state {ContentText.Quote(name)} moves {ContentText.Quote(missing)}, which is no part of the model");
    }

    internal PartPose Sample(string part)
    {
        if (_state is null) return PartPose.Rest;
        var pose = _state.Clip.Sample(part, ClipTime);
        // The old clip stays frozen at the time it was left. With a Fade of 0.08, 0.02 seconds in
        // weighs the new pose 0.25; a Fade of 0 never reaches the division.
        return _fadingClip is not null && _secondsInState < _state.Fade
            ? PartPose.Lerp(_fadingClip.Sample(part, _fadingTime), pose, _secondsInState / _state.Fade)
            : pose;
    }

    protected override void OnEnable()
    {
        // With no state to leave, Enter finds no clip to fade from.
        _state = null;
        Enter(Controller.States.Keys.First());
    }

    protected internal override void OnAnimate()
    {
        ApplyParameters();
        // While time is stopped, parameters can still change the state, but no event is called.
        if (Time.Delta == 0) return;

        var state = _state!;
        var clip = state.Clip;
        _secondsInState += Time.Delta;
        ClipTime += Time.Delta * Speed * state.Speed * (state.SpeedParameter is { } name ? GetFloat(name) : 1);
        CallDueEvents(clip);
        if (ClipTime + GameClock.Tolerance < clip.Length) return;

        // The overshoot carries over: 1.02 seconds into a clip of 1 becomes 0.02. The tolerance
        // can end a clip just short of its length, hence the floor of 0.
        if (clip.Loop)
        {
            (ClipTime, _nextEvent) = (MathF.Max(0, ClipTime - clip.Length) % clip.Length, 0);
            return;
        }
        // Later ticks overrun and are clamped again, but the event index stays put, so no event
        // repeats. A state with While waits for its bool instead of taking Next here.
        ClipTime = clip.Length;
        if (state is { Next: { } next, While: null }) Enter(next);
    }

    /// <summary>
    /// Triggers go before bools. A state with While asks only after its own bool, so another raised
    /// bool must wait until it is left.
    /// </summary>
    private void ApplyParameters()
    {
        string? triggered = null;
        foreach (var trigger in _triggers) triggered = FindTriggeredState(trigger) ?? triggered;
        _triggers.Clear();

        if (triggered is not null)
        {
            if (triggered != StateName || !_state!.Clip.Loop) Enter(triggered);
        }
        else if (_state!.While is { } held)
        {
            if (!GetBool(held)) Enter(_state.Next ?? Controller.States.Keys.First());
        }
        else if (_raisedBools.Count > 0 && FindHeldState() is { } raised)
        {
            Enter(raised);
        }
    }

    private string? FindTriggeredState(string trigger)
    {
        foreach (var (name, state) in Controller.States)
            if (name == trigger || state.Triggers.Contains(trigger)) return name;
        return null;
    }

    private string? FindHeldState()
    {
        foreach (var (name, state) in Controller.States)
            if (state.While is { } held && GetBool(held)) return name;
        return null;
    }

    /// <summary>
    /// The clip and time being left are saved before they are overwritten, since the fade starts
    /// from them.
    /// </summary>
    private void Enter(string name)
    {
        (_fadingClip, _fadingTime) = (_state?.Clip, ClipTime);
        (StateName, _state) = (name, Controller.States[name]);
        (ClipTime, _secondsInState, _nextEvent) = (0, 0, 0);
    }

    private void CallDueEvents(AnimationClip clip)
    {
        var events = clip.EventsInOrder;
        // A called method may stop the animator, so IsRunning is asked before each event. One tick
        // can pass several: reaching 0.35 calls those at 0.1 and 0.3.
        while (IsRunning && _nextEvent < events.Length && events[_nextEvent].Key <= ClipTime + GameClock.Tolerance)
        {
            var method = events[_nextEvent++].Value;
            for (var i = 0; i < SceneObject.ComponentList.Count; i++) Call(SceneObject.ComponentList[i], method);
        }
    }

    private static void Call(Component component, string methodName)
    {
        var method = EventMethods.GetOrAdd((component.GetType(), methodName), static key => key.Item1.GetMethod(key.Item2, []));
        if (method is null || component.IsDestroyed) return;
        // DoNotWrapExceptions lets the method's own exception through, not a
        // TargetInvocationException.
        Log.Guard(
            (method, component),
            static call => call.method.Invoke(call.component, BindingFlags.DoNotWrapExceptions, null, null, null),
            component);
    }
}
