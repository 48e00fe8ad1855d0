using Stillbow.Engine.Content;
using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Parameters;

namespace Stillbow.Gameplay.Hero;

/// <summary>The stats of all enemies at once.</summary>
public interface IEnemyGroupParameters
{
    void MultiplyParameter<T>(IRetrieveParameterStrategy<IParameter<T>> getParameterStrategy, float multiplier);
}

/// <summary>How assets reach the enemies of the loaded scene, whose root binds it.</summary>
public sealed class EnemiesCollectionProxy : Asset, ITargetsCollector, IEnemyGroupParameters
{
    /// <summary>Without one, changes to the whole group do nothing.</summary>
    public IEnemyGroupParameters? enemyGroupParameters { get; set; }

    public ITargetsCollector collection { get; set; } = null!;

    public List<ITarget> Targets => collection.Targets;

    public void MultiplyParameter<T>(IRetrieveParameterStrategy<IParameter<T>> getParameterStrategy, float multiplier) =>
        enemyGroupParameters?.MultiplyParameter(getParameterStrategy, multiplier);
}
