/*
 * Offers one health record as separate parameters and keeps their observers informed. The
 * constructor subscribes each parameter to the matching event of the record, so a change is
 * announced even when it was not written through that parameter. HealthFactory builds the
 * parameters over the same record that it passes here, and the two must match, or they would
 * announce another record's changes.
 */
using Stillbow.Gameplay.Parameters;

namespace Stillbow.Gameplay.Stats;

/// <summary>A unit's health as four observable parameters.</summary>
public interface IHealthSystem
{
    INumericParameter<float> Hp { get; }
    INumericParameter<float> HpMax { get; }
    IParameter<bool> IsDead { get; }
    IParameter<bool> IsUnvulnerable { get; }
}

/// <summary>Routes a health record's changes to the parameters that show it.</summary>
public sealed class HealthFacade : IHealthSystem
{
    public HealthFacade(
        INumericParameter<float> hp, INumericParameter<float> hpMax, IParameter<bool> isDead, IParameter<bool> isUnvulnerable,
        IHealth health)
    {
        Hp = hp ?? throw new ArgumentNullException(nameof(hp));
        HpMax = hpMax ?? throw new ArgumentNullException(nameof(hpMax));
        IsDead = isDead ?? throw new ArgumentNullException(nameof(isDead));
        IsUnvulnerable = isUnvulnerable ?? throw new ArgumentNullException(nameof(isUnvulnerable));

        health.HpChanged += hp.OnStorageChanged;
        health.HpMaxChanged += hpMax.OnStorageChanged;
        // Needed for death by damage: writing 0 to Hp makes the record set IsDead itself, and only
        // this event tells the parameter.
        health.IsDeadChanged += isDead.OnStorageChanged;
        health.IsUnvulnerableChanged += isUnvulnerable.OnStorageChanged;
    }

    public INumericParameter<float> Hp { get; }
    public INumericParameter<float> HpMax { get; }
    public IParameter<bool> IsDead { get; }
    public IParameter<bool> IsUnvulnerable { get; }
}
