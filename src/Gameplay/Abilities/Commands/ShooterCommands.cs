/*
 * Moves an effect's graph from one object to another that it exposes. Apply takes the receiver set
 * by the parent, asks the subclass for the next object and runs the nested commands on it. A
 * concrete step supplies that lookup and names its own type for cloning.
 */
using Stillbow.Gameplay.Shooting;
using Stillbow.Gameplay.Shooting.Launchers;

namespace Stillbow.Gameplay.Abilities.Commands;

/// <summary>Steps from its receiver to another object and runs its commands on that.</summary>
public abstract class GetObjectCommand<TReceiver, TNextReceiver> : EffectCommand<TReceiver>, IEffectCommand<TReceiver, TNextReceiver>
{
    public NextCommandsStorage<TNextReceiver> nextCommands { get; set; } = new([]);
    public override IEnumerable<IEffectCommand> NestedCommands => nextCommands.nextCommands;

    public override void Apply() => nextCommands.Apply(GetNextReceiver());

    protected abstract TNextReceiver GetNextReceiver();

    /// <summary>
    /// Builds a new instance that carries only the receiver and cloned children, so any field added
    /// to a subclass would be missing from its copies.
    /// </summary>
    protected TInstance CloneAs<TInstance>() where TInstance : IEffectCommand<TReceiver, TNextReceiver>, new() =>
        new SimpleCommandCloner<TReceiver, TNextReceiver, TInstance>().CloneGeneric(this, receiver);
}

public sealed class GetShooter : GetObjectCommand<IShooterHost, IShooter>
{
    public override IEffectCommand<IShooterHost> CloneGeneric() => CloneAs<GetShooter>();

    protected override IShooter GetNextReceiver() => receiver.Shooter;
}

public sealed class GetForwardWeapon : GetObjectCommand<IShooter, IAmmoLauncher>
{
    public override IEffectCommand<IShooter> CloneGeneric() => CloneAs<GetForwardWeapon>();

    protected override IAmmoLauncher GetNextReceiver() => receiver.forwardAmmoLauncher;
}
