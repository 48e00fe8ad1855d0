using Stillbow.Gameplay.Interactions;

namespace Stillbow.Gameplay.Shooting.Modes;

/// <summary>A shot mode as an ability adds it to a shooter.</summary>
public interface IShotFactoryMethod
{
    /// <summary>A projectile tries its modes from the lowest priority up.</summary>
    int priority { get; }

    /// <summary>Uses for each projectile.</summary>
    int count { get; set; }

    IOnHitConditional Create();
}

/// <summary>A way for a projectile to live on after a contact, which may or may not apply to that contact.</summary>
public interface IOnHitConditional : IOnHitStrategy
{
    bool lastActionSucceeded { get; }

    /// <summary>The projectile's damage and extras, which each use weakens.</summary>
    List<IMultiplicableAction>? multiplicableActions { get; set; }
}

/// <summary>A shot mode with only so many uses.</summary>
public interface ILimitedStrategy : IOnHitConditional
{
    /// <summary>Uses left.</summary>
    int count { get; set; }

    /// <summary>The percentage of damage lost with each use. The last one repeats.</summary>
    List<float> multipliers { get; set; }
}
