using Stillbow.Engine.Animation;
using Stillbow.Foundation.Extensions;

namespace Stillbow.Gameplay.Artifact.Indicators;

/// <summary>Sets the trigger of the first table row whose threshold is above a value, or a default one past the table's end.</summary>
public sealed class SelectiveAnimator(Animator animator)
{
    private readonly Animator _animator = animator ?? throw new ArgumentNullException(nameof(animator));
    private IReadOnlyList<(float Threshold, string? Trigger)> _selectionTable = [];
    private string? _defaultName;

    /// <summary>A row without a trigger leaves the animator alone.</summary>
    public void Initialize(IReadOnlyList<(float Threshold, string? Trigger)> selectionTable, string defaultName)
    {
        _selectionTable = selectionTable ?? throw new ArgumentNullException(nameof(selectionTable));
        _defaultName = defaultName ?? throw new ArgumentNullException(nameof(defaultName));
    }

    public void SetTriggerBy(float value)
    {
        var name = _selectionTable.Where(row => row.Threshold > value).Select(row => row.Trigger).FirstOrDefault(_defaultName);
        if (name is not null) SetTrigger(name);
    }

    public void SetTrigger(string name) => _animator.SetTriggerOnly(name);
}
