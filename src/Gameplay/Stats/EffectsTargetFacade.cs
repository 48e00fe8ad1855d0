namespace Stillbow.Gameplay.Stats;

/// <summary>Something that abilities change, and that returns to its base state before they are applied again.</summary>
public interface IEffectsTarget
{
    void ResetAllEffects();
}

/// <summary>Resets several targets, in order.</summary>
public sealed class EffectsTargetFacade(IReadOnlyList<IEffectsTarget> targets) : IEffectsTarget
{
    private readonly IReadOnlyList<IEffectsTarget> _targets = targets ?? throw new ArgumentNullException(nameof(targets));

    public void ResetAllEffects()
    {
        foreach (var target in _targets) target.ResetAllEffects();
    }
}
