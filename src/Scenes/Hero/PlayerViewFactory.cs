using Stillbow.Gameplay.Hero;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Scenes.Hero;

/// <summary>Gives the hero its stats view, with full health and a position but no other stat yet.</summary>
public sealed class PlayerViewFactory
{
    public PlayerView CreatePlayerViewWithHealthOnly(SceneObject playerObject, float maxHp)
    {
        var health = new HealthFactory().CreateHealthSystem();
        health.HpMax.Value = maxHp;
        health.Hp.Value = maxHp;

        var tracker = playerObject.Add<PositionTracker>();
        var view = playerObject.Add<PlayerView>();
        view.Inject(health, tracker);
        return view;
    }
}
