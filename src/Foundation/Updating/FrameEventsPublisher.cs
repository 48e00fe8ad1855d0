namespace Stillbow.Foundation.Updating;

/// <summary>A plain object that is called once a frame with the frame's scaled seconds.</summary>
public interface IUpdatableWithDelta
{
    void Update(float deltaTime);
}

/// <summary>A plain object that is called once a physics step with the step's seconds.</summary>
public interface IFixedUpdatable
{
    void FixedUpdate(float deltaTime);
}

/// <summary>Calls plain objects every frame or physics step, in the order they were added, until the scene ends.</summary>
public interface IFrameEventsPublisher
{
    void AddFixedUpdatable(IFixedUpdatable fixedUpdatable);
    void AddUpdatable(IUpdatableWithDelta updatable);
}

/// <inheritdoc cref="IFrameEventsPublisher"/>
[Shared]
public sealed class FrameEventsPublisher : IFrameEventsPublisher
{
    private readonly List<IFixedUpdatable> _fixedUpdatables = [];
    private readonly List<IUpdatableWithDelta> _updatables = [];
    private readonly FrameEventsPublisherView _view = new SceneObject(nameof(FrameEventsPublisher)).Add<FrameEventsPublisherView>();

    public FrameEventsPublisher() => _view.Listen(OnFixedUpdate, OnUpdate);

    public void AddFixedUpdatable(IFixedUpdatable fixedUpdatable) => _fixedUpdatables.Add(fixedUpdatable);

    public void AddUpdatable(IUpdatableWithDelta updatable) => _updatables.Add(updatable);

    // Both passes count first, so an object added during a pass waits for the next one.
    private void OnFixedUpdate(float fixedDeltaTime)
    {
        for (int i = 0, count = _fixedUpdatables.Count; i < count; i++)
            Log.Guard((Target: _fixedUpdatables[i], Delta: fixedDeltaTime), static call => call.Target.FixedUpdate(call.Delta), _view);
    }

    private void OnUpdate(float deltaTime)
    {
        for (int i = 0, count = _updatables.Count; i < count; i++)
            Log.Guard((Target: _updatables[i], Delta: deltaTime), static call => call.Target.Update(call.Delta), _view);
    }
}

/// <summary>Carries the engine's callbacks to a <see cref="FrameEventsPublisher"/>.</summary>
public sealed class FrameEventsPublisherView : Component
{
    private Action<float>? _onFixedUpdate;
    private Action<float>? _onUpdate;

    public void Listen(Action<float>? onFixedUpdate, Action<float>? onUpdate) => (_onFixedUpdate, _onUpdate) = (onFixedUpdate, onUpdate);

    protected override void OnPhysicsStep() => _onFixedUpdate?.Invoke(Time.FixedDelta);

    protected override void OnUpdate() => _onUpdate?.Invoke(Time.Delta);
}
