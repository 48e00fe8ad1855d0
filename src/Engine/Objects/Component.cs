namespace Stillbow.Engine.Objects;

/// <summary>
/// A piece of behaviour on a scene object. Override the callbacks you need; only those are called. An exception in a callback
/// is logged and the tick goes on.
/// </summary>
public abstract class Component : SceneItem
{
    private bool _isEnabled = true;
    private bool _isCreated;
    private bool _hasBeenEnabled;

    /// <summary>A disabled component gets no per-tick callbacks; its routines go on.</summary>
    public bool Enabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            if (SceneObject is not null) Refresh();
        }
    }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool IsRunning => _hasBeenEnabled && !IsDestroyed;

    internal bool IsStarted { get; private set; }

    /// <summary>Runs the routine up to its first wait, and the rest in later ticks.</summary>
    public Routine StartRoutine(IEnumerable<Wait> steps)
    {
        if (!SceneObject.IsActiveInHierarchy && !IsDestroyed)
            throw new InvalidOperationException($"A routine cannot start on the inactive object \"{SceneObject}\".");
        return Runtime.Current.Routines.Start(this, steps);
    }

    public void StopAllRoutines() => Runtime.Current.Routines.StopAll(this);

    public override string ToString() => $"{SceneObject} ({GetType().Name})";

    /// <summary>Once, as the component is added or cloned, or else when its object first becomes active.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the component's first physics step or frame.</summary>
    protected virtual void OnStart() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnUpdate() { }

    /// <summary>After every <see cref="OnUpdate"/>: the turn of behaviour trees.</summary>
    protected internal virtual void OnThink() { }

    /// <summary>After routines: the turn of animators and their events.</summary>
    protected internal virtual void OnAnimate() { }

    protected internal virtual void OnLateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>
    /// At the end of the tick in which it was destroyed, if it was ever created. See <see cref="SceneWorld.IsUnloading"/>.
    /// </summary>
    protected virtual void OnDestroy() { }

    internal void AttachTo(SceneObject owner) => SceneObject = owner;

    /// <summary>A field-for-field copy that has not been through any callback yet.</summary>
    internal Component CopyUncreated()
    {
        var copy = (Component)MemberwiseClone();
        copy._isCreated = copy._hasBeenEnabled = copy.IsStarted = copy.IsDestroyed = false;
        copy.SceneObject = null!;
        return copy;
    }

    /// <summary>Runs whichever of the creation, enable and disable callbacks the current state calls for.</summary>
    internal void Refresh()
    {
        if (!_isCreated && SceneObject.IsActiveInHierarchy && !IsDestroyed)
        {
            _isCreated = true;
            World.Register(this);
            Log.Guard(this, static c => c.OnCreate(), this);
        }

        var shouldRun = _isEnabled && SceneObject.IsActiveInHierarchy && !IsDestroyed;
        if (shouldRun == _hasBeenEnabled) return;
        _hasBeenEnabled = shouldRun;
        if (shouldRun && !IsStarted) World.QueueStart(this);
        Log.Guard(this, shouldRun ? static c => c.OnEnable() : static c => c.OnDisable(), this);
    }

    internal void RunStart()
    {
        if (IsStarted || !IsRunning) return;
        IsStarted = true;
        Log.Guard(this, static c => c.OnStart(), this);
    }

    internal void RunDestroy()
    {
        Refresh();
        if (!_isCreated) return;
        _isCreated = false;
        Log.Guard(this, static c => c.OnDestroy(), this);
    }
}
