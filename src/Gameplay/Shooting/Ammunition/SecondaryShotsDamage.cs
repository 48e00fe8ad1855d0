using Stillbow.Gameplay.Parameters;

namespace Stillbow.Gameplay.Shooting.Ammunition;

/// <summary>Works out a projectile's damage from its place in the launch.</summary>
public interface ISecondaryShotsDamage
{
    /// <summary>Of the projectile that <see cref="Set"/> last described.</summary>
    float damage { get; }

    void Set(bool isParallel, int numberInQueue);
}

/// <summary>Takes a share off parallel shots and off later volleys.</summary>
/// <param name="damageParameter">The full damage.</param>
/// <param name="parallelShotMultiplier">The share that a parallel shot loses.</param>
/// <param name="sequentialShotsMultipliers">The share that each volley after the first loses.</param>
public sealed class SecondaryShotsDamage(
    INumericParameter<float> damageParameter,
    float parallelShotMultiplier,
    IEnumerable<float> sequentialShotsMultipliers) : ISecondaryShotsDamage
{
    private const string moreSequentialShotsThanAllowedMessage = "You pass more sequential shots than it is allowed";

    private readonly List<float> _sequentialShotsMultipliers = [.. sequentialShotsMultipliers];

    public float damage { get; private set; }

    public void Set(bool isParallel, int numberInQueue) =>
        damage = damageParameter.Value * ParallelMultiplier(isParallel) * SequentialMultiplier(numberInQueue);

    private float ParallelMultiplier(bool isParallel) => isParallel ? 1 - parallelShotMultiplier : 1;

    private float SequentialMultiplier(int numberInQueue)
    {
        if (numberInQueue > _sequentialShotsMultipliers.Count) throw new InvalidOperationException(moreSequentialShotsThanAllowedMessage);
        return numberInQueue == 0 ? 1 : 1 - _sequentialShotsMultipliers[numberInQueue - 1];
    }
}

/// <summary>For projectiles whose damage is fixed.</summary>
public sealed class NullSecondaryShotsDamage : ISecondaryShotsDamage
{
    public float damage => 0;

    public void Set(bool isParallel, int numberInQueue) { }
}
