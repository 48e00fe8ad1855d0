using Stillbow.Engine.Collisions;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Shooting.Flight;

namespace Stillbow.Gameplay.Shooting.Modes;

/// <summary>
/// A shot mode that acts on one kind of thing. Touching such a thing spends a use and weakens the projectile, even if the mode
/// then has nowhere to send it.
/// </summary>
public abstract class HitSubjectStrategy<T>(ICounter counter) : ILimitedStrategy where T : class
{
    private int _lastMultiplierIndex;

    public bool lastActionSucceeded { get; private set; }
    public List<IMultiplicableAction>? multiplicableActions { get; set; }
    public List<float> multipliers { get; set; } = [];

    public int count
    {
        get => counter.count;
        set => counter.count = value;
    }

    public void OnHit(Collider collider, IForwardMover ammo)
    {
        lastActionSucceeded = false;
        if (counter.counterIsOver || collider.GetComponentInParent<T>() is not { } subject || !LayerIsAppropriate(collider)) return;

        counter.Decrease();
        lastActionSucceeded = Handle(subject, ammo);
        ChangeAmmoDamage();
    }

    protected virtual bool LayerIsAppropriate(Collider collider) => true;

    /// <returns>Whether the projectile flies on.</returns>
    protected abstract bool Handle(T subject, IForwardMover ammo);

    private void ChangeAmmoDamage()
    {
        if (multiplicableActions is null) return;
        var factor = 1 - FindMultiplier() / 100;
        foreach (var action in multiplicableActions) action.MultiplyBasicEffectBy(factor);
    }

    private float FindMultiplier() =>
        _lastMultiplierIndex < multipliers.Count ? multipliers[_lastMultiplierIndex++] : multipliers.LastOrDefault();
}
