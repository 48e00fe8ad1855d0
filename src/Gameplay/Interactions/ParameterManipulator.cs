/*
 * Applies one change to one stat of a unit: the retrieve strategy picks the parameter and the
 * interact strategy alters it. A projectile takes the same path through OnHit, which finds the
 * unit and calls Apply. Blocking, scaling and resetting go straight to the interact strategy, so
 * both strategies must be assigned before use.
 */
using Stillbow.Engine.Collisions;
using Stillbow.Foundation.Instancing;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Shooting.Flight;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Gameplay.Interactions;

/// <summary>What a projectile does on touching something.</summary>
public interface IOnHitStrategy
{
    void OnHit(Collider collider, IForwardMover ammo);
}

/// <summary>A change of one stat, applied to a unit directly or to whichever unit a projectile touches.</summary>
public interface IParameterManipulator : IMultiplicableAction, IOnHitStrategy, IClonable<IParameterManipulator>
{
    void Apply(IPlayerParameters playerParameters);
}

/// <summary>Pairs which stat to change with how to change it.</summary>
public class ParameterManipulator<T> : IParameterManipulator, IInteractionHolder<T>
{
    public IRetrieveParameterStrategy<T> retrieveParameterStrategy { get; set; } = null!;
    public IInteractStrategy<T> interactWithParameterStrategy { get; set; } = null!;

    public bool isBlocked
    {
        get => interactWithParameterStrategy.isBlocked;
        set => interactWithParameterStrategy.isBlocked = value;
    }

    public void Apply(IPlayerParameters playerParameters) =>
        interactWithParameterStrategy.InteractWith(retrieveParameterStrategy.GetParameterFrom(playerParameters));

    public void OnHit(Collider collider, IForwardMover ammo)
    {
        // A collider that leads to no stats is ignored, and the projectile itself plays no part.
        if (collider.GetComponentInParent<IPlayerParameters>() is { } unit) Apply(unit);
    }

    public void MultiplyBasicEffectBy(float multiplier) => interactWithParameterStrategy.MultiplyBasicEffectBy(multiplier);

    public void ResetToBasicEffect() => interactWithParameterStrategy.ResetToBasicEffect();

    /// <summary>
    /// The copy shares the retrieve strategy but gets its own interact strategy, so scaling one
    /// leaves the other alone. A SingleValueStrategy of 10 scaled to 20 is copied as 10. An
    /// InvokableInteractDecorator inside makes this throw.
    /// </summary>
    public IParameterManipulator Clone() => new ParameterManipulator<T>
    {
        retrieveParameterStrategy = retrieveParameterStrategy,
        interactWithParameterStrategy = interactWithParameterStrategy.Clone(),
    };
}

// The forms that content can name.
public sealed class ParameterManipulatorBool : ParameterManipulator<IParameter<bool>>;
public sealed class ParameterManipulatorFloat : ParameterManipulator<IParameter<float>>;
/// <summary>
/// The timed adders need this form, because they act on INumericParameter&lt;float&gt;.
/// </summary>
public sealed class ParameterManipulatorNumericFloat : ParameterManipulator<INumericParameter<float>>;
