namespace Stillbow.Engine.Behaviour;

/// <summary>
/// A leaf of a tree. Its public fields are its settings; it may check them at load by being <see cref="Content.IValidated"/>.
/// Each object runs a deep copy that shares only assets. A task that throws is logged, and fails.
/// </summary>
public abstract class BehaviourTask : RunningNode
{
    private protected BehaviourTask() { }

    /// <summary>What the task does, in a few words for a developer.</summary>
    public virtual string Caption => GetType().Name;

    protected Blackboard Blackboard => Owner.Blackboard;

    public override string ToString() => Caption;

    private protected void Report(Exception exception) => Log.Failed(exception, Owner);
}

/// <summary>A leaf that acts. It runs until it calls <see cref="Succeed"/> or <see cref="Fail"/>, or the tree interrupts it.</summary>
public abstract class ActionTask : BehaviourTask
{
    private bool? _hasAccepted;
    private NodeStatus _status;
    private double _startedAt;

    /// <summary>Scaled seconds since the task started.</summary>
    protected float Elapsed => (float)(Time.ScaledSeconds - _startedAt);

    /// <summary>In <see cref="OnStop"/>: the task stops only because its object or scene is going, or the whole tree was stopped.</summary>
    protected bool IsTornDown => Owner.IsTornDown;

    private bool GoesOn => _status == NodeStatus.Running && !IsTornDown;

    /// <summary>Once, before the first start. A task that throws here refuses to run: it fails whenever it is entered.</summary>
    protected virtual void OnInitialize() { }

    protected virtual void OnStart() { }

    /// <summary>Once a frame, beginning with the frame of the start unless the task ended there.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>Once for each start, whether the task ended itself or was interrupted.</summary>
    protected virtual void OnStop() { }

    /// <summary>
    /// Ends the task as the current callback returns or, if called between frames, at the tree's next turn. A task that has
    /// stopped is not affected.
    /// </summary>
    protected void Succeed() => End(NodeStatus.Success);

    protected void Fail() => End(NodeStatus.Failure);

    private protected sealed override void Enter()
    {
        _status = NodeStatus.Running;
        _startedAt = Time.ScaledSeconds;
        _hasAccepted ??= Try(static task => task.OnInitialize());
        if (_hasAccepted == false || !Try(static task => task.OnStart())) _status = NodeStatus.Failure;
    }

    private protected sealed override NodeStatus Step()
    {
        if (GoesOn && !Try(static task => task.OnUpdate())) _status = NodeStatus.Failure;
        return _status;
    }

    private protected sealed override void Leave()
    {
        if (_hasAccepted == true) Try(static task => task.OnStop());
    }

    private void End(NodeStatus status)
    {
        if (IsActive && _status == NodeStatus.Running) _status = status;
    }

    private bool Try(Action<ActionTask> callback)
    {
        try
        {
            callback(this);
            return true;
        }
        catch (Exception e)
        {
            Report(e);
            return false;
        }
    }
}

/// <summary>A leaf that asks a question: it succeeds on yes and fails on no. It may be asked several times in one frame.</summary>
public abstract class ConditionTask : BehaviourTask
{
    private bool _isEnabled;

    internal sealed override bool IsCondition => true;

    /// <summary>Once, before the first check.</summary>
    protected virtual void OnEnable() { }

    protected abstract bool Check();

    private protected sealed override NodeStatus Step()
    {
        try
        {
            if (!_isEnabled) OnEnable();
            _isEnabled = true;
            return Check() ? NodeStatus.Success : NodeStatus.Failure;
        }
        catch (Exception e)
        {
            Report(e);
            return NodeStatus.Failure;
        }
    }
}
