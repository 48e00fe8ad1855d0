using Stillbow.Engine.Collisions;

namespace Stillbow.Mobs.Context;

/// <summary>
/// Stands beside an enemy's damage trigger and switches it off while the enemy is dying, or both hidden and invulnerable. Arrows
/// then fly past it, and the hero can walk over it.
/// </summary>
public sealed class MobHurtbox : Component
{
    private Collider _trigger = null!;
    private IMobParameters? _mob;

    protected override void OnStart()
    {
        _trigger = RequireComponent<Collider>();
        _mob = GetComponentInParent<IMobParameters>();
    }

    protected override void OnPhysicsStep()
    {
        if (_mob is null) return;
        var isOutOfReach = _mob.IsDead.Value || (_mob.IsHiding.Value && _mob.IsUnvulnerable.Value);
        _trigger.Enabled = !isOutOfReach;
    }
}
