namespace Stillbow.Foundation.Updating;

/// <summary>A plain object that an <see cref="UpdatablesHost"/> calls once a frame.</summary>
public interface IUpdatable
{
    void Update();
}

/// <summary>Updates plain objects once a frame, in the order they were added. Changes asked for during a pass apply after it.</summary>
public sealed class UpdatablesHost : Component
{
    private readonly List<IUpdatable> _objectsForUpdate = [];
    private readonly List<IUpdatable> _updatablesToRemove = [];
    private readonly List<IUpdatable> _newUpdatables = [];
    private bool _updateIsOn;

    public void Add(IUpdatable updatable) => (_updateIsOn ? _newUpdatables : _objectsForUpdate).Add(updatable);

    public void Remove(IUpdatable updatable)
    {
        if (_updateIsOn) _updatablesToRemove.Add(updatable);
        else _objectsForUpdate.Remove(updatable);
    }

    protected override void OnUpdate()
    {
        _updateIsOn = true;

        // One failing object must not freeze all those behind it.
        foreach (var updatable in _objectsForUpdate) Log.Guard(updatable, static u => u.Update(), this);
        UpdateCollections();
        _updateIsOn = false;
    }

    private void UpdateCollections()
    {
        foreach (var updatable in _updatablesToRemove) _objectsForUpdate.Remove(updatable);
        _objectsForUpdate.AddRange(_newUpdatables);
        _updatablesToRemove.Clear();
        _newUpdatables.Clear();
    }
}
