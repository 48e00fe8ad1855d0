using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Parameters;

namespace Stillbow.Gameplay.Damaging;

/// <summary>Damage that may kill outright, if it is allowed to.</summary>
public interface IOneShot
{
    bool OneShotIsAllowed { get; set; }
}

/// <summary>Rolls a hit: a one-shot kill, a critical hit or plain damage. Chances are percentages.</summary>
public sealed class ComplexDamageHpChanger(
    float criticalDamage,
    float criticalDamageChance,
    float oneShotProbability,
    float basicParameterDecrement,
    ISpecialDamageParameterStorage specialDamageParameterStorage) : IInteractStrategy<IParameter<float>>, IOneShot
{
    private float _multiplier = 1;

    public bool isBlocked { get; set; }
    public bool OneShotIsAllowed { get; set; }

    /// <summary>
    /// Marks come before the write, so that whoever hears of the change already finds them. A dead or invulnerable unit refuses
    /// the write and nobody hears of it, so its mark goes again: left, it would dress up the unit's next plain hit.
    /// </summary>
    public void InteractWith(IParameter<float> parameter)
    {
        var before = parameter.Value;
        if (OneShotIsAllowed && Roll(oneShotProbability))
        {
            specialDamageParameterStorage.AddOneShot(parameter);
            parameter.Value = 0;
            if (parameter.Value == before && specialDamageParameterStorage.HasOneShot(parameter))
                specialDamageParameterStorage.RemoveOneShot(parameter);
            return;
        }

        var bonus = Roll(criticalDamageChance) ? criticalDamage : 0;
        if (bonus > 0) specialDamageParameterStorage.AddCritical(parameter);
        parameter.Value -= bonus + basicParameterDecrement * _multiplier;
        if (bonus > 0 && parameter.Value == before && specialDamageParameterStorage.HasCritical(parameter))
            specialDamageParameterStorage.RemoveCritical(parameter);
    }

    /// <summary>Replaces any earlier scaling. The critical bonus is never scaled.</summary>
    public void MultiplyBasicEffectBy(float multiplier) => _multiplier = multiplier;

    public void ResetToBasicEffect() => throw new NotImplementedException("Damage is restored by scaling it by 1.");

    public IInteractStrategy<IParameter<float>> Clone() => new ComplexDamageHpChanger(
        criticalDamage, criticalDamageChance, oneShotProbability, basicParameterDecrement, specialDamageParameterStorage);

    private static bool Roll(float chance) => Rng.Range(0f, 100f) <= chance;
}
