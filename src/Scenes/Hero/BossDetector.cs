using Stillbow.Engine.Collisions;
using Stillbow.Gameplay.Damaging;
using Stillbow.MobConfig;
using Stillbow.Mobs.Context;

namespace Stillbow.Scenes.Hero;

/// <summary>Knows a boss by the parameters of the enemy that the collider belongs to.</summary>
public sealed class BossDetector : IBossDetector
{
    public bool IsBoss(Collider collider) => collider.GetComponentInParent<IMobParameters>()?.Type.Value == MobType.Boss;
}
