/*
 * Takes TrapDamage from the hit points of a unit that enters the trigger, and reports the values
 * before and after so that the damage effects can play.
 */
using Stillbow.Engine.Collisions;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Gameplay.Damaging;

/// <summary>Hurts any unit once each time it steps in.</summary>
public sealed class Trap : Component, ITriggerListener
{
    private IDamageVfxController _vfxController = null!;

    public float TrapDamage { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        _vfxController.SetCollider(other, SceneObject);
        if (other.GetComponentInParent<IPlayerParameters>() is not { Hp: var hp }) return;

        _vfxController.SetHpBeforeInteraction(hp.Value);
        hp.Value -= TrapDamage;
        // Reads the value back instead of computing it, so a refused write shows no effect. With
        // 100 points and a TrapDamage of 10, the controller compares 90 with 100 and plays.
        _vfxController.SetHpAfterInteraction(hp.Value);
    }

    protected override void OnCreate() => _vfxController = new DamageVfxControllerFactory().Create();
}
