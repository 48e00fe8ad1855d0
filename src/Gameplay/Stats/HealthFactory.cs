using Stillbow.Gameplay.Parameters;

namespace Stillbow.Gameplay.Stats;

/// <summary>Makes the health of the hero and of every enemy.</summary>
public interface IHealthFactory
{
    /// <summary>Everything starts at zero. Set the maximum before the hit points, or they clamp to 0 and the unit dies.</summary>
    IHealthSystem CreateHealthSystem();
}

public sealed class HealthFactory : IHealthFactory
{
    public IHealthSystem CreateHealthSystem()
    {
        var health = new Health();
        return new HealthFacade(
            new NumericParameter<float>(new HpDecorator(health)),
            new NumericParameter<float>(new HpMaxDecorator(health)),
            new Parameter<bool>(new IsDeadDecorator(health)),
            new Parameter<bool>(new IsUnvulnerableDecorator(health)),
            health);
    }
}
