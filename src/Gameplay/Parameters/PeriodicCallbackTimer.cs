namespace Stillbow.Gameplay.Parameters;

/// <summary>Calls one callback at each time of a timetable.</summary>
public interface IPeriodicCallbackTimer
{
    /// <summary>Replaces the plan. The table holds ascending scaled game times, and each is removed from it as it is served.</summary>
    void PlanCallbacks(List<float> invocationTimeTable, Action callback);
}

/// <summary>Serves at most one due time in each physics step.</summary>
public sealed class PeriodicCallbackTimer : Component, IPeriodicCallbackTimer
{
    private Action? _callback;
    private List<float> _invocationTimeTable = [];

    public void PlanCallbacks(List<float> invocationTimeTable, Action callback) =>
        (_invocationTimeTable, _callback) = (invocationTimeTable, callback);

    protected override void OnPhysicsStep()
    {
        if (_invocationTimeTable.Count == 0 || _invocationTimeTable[0] > Time.Now) return;
        _invocationTimeTable.RemoveAt(0);
        _callback?.Invoke();
    }
}
