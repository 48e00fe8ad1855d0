using Stillbow.Engine.Content;
using Stillbow.Foundation.Instancing;
using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Shooting.HitEffects;

namespace Stillbow.Gameplay.Shooting.Modes;

/// <summary>An authored shot mode. The ability that adds it sets its <see cref="count"/>.</summary>
public abstract class LimitedStrategyFactory : Asset, IShotFactoryMethod
{
    public int count { get; set; }

    /// <summary>The percentage of damage lost with each use. The last one repeats.</summary>
    public List<float> multipliers { get; init; } = [];

    public abstract int priority { get; }

    public IOnHitConditional Create()
    {
        var strategy = CreateInstance();
        strategy.count = count;
        strategy.multipliers = [.. multipliers];
        return strategy;
    }

    protected abstract ILimitedStrategy CreateInstance();
}

/// <summary>Projectiles fly on from one enemy to the next.</summary>
public sealed class ChainShotFactory : LimitedStrategyFactory
{
    public required ITargetsCollector enemiesList { get; init; }

    public override int priority => 0;

    protected override ILimitedStrategy CreateInstance() => new ChainShotStrategy(new Counter(), enemiesList);
}

/// <summary>Projectiles pass through enemies.</summary>
public sealed class PiercingShotFactory : LimitedStrategyFactory
{
    public override int priority => 10;

    protected override ILimitedStrategy CreateInstance() => new PiercingShotStrategy(new Counter());
}

/// <summary>Projectiles bounce off walls.</summary>
public sealed class RicochetFactory : LimitedStrategyFactory
{
    /// <summary>Shown at each bounce.</summary>
    public required SceneObject vfxTemplate { get; init; }

    public override int priority => 20;

    protected override ILimitedStrategy CreateInstance() => new LimitedStrategyBranchDecorator(
        new HitWallTemplateStrategyFactory(new InstanceCreator()).Create(vfxTemplate), new RicochetStrategy(new Counter()));
}
