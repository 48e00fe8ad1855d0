using Stillbow.Gameplay.Abilities.Commands;
using Stillbow.Gameplay.Shooting;
using Stillbow.Gameplay.Shooting.Flight;
using Stillbow.Gameplay.Shooting.Launchers;
using Stillbow.Gameplay.Shooting.Modes;
using Stillbow.Gameplay.Shooting.Shards;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Gameplay.Abilities.Setters;

/// <summary>Adds launchers at the first so many of its angles, then runs its commands on each.</summary>
public sealed class AddAmmoLaunchers : ValueSetter<IShooter>
{
    public required List<float> angles { get; init; }

    /// <summary>Gives each launcher a twin at the opposite angle.</summary>
    public bool addSymmetric { get; init; }

    public NextCommandsStorage<IAmmoLauncher> nextCommands { get; init; } = new([]);
    public override IEnumerable<IEffectCommand> NestedCommands => nextCommands.nextCommands;

    public override void Apply(IShooter receiver, float parameter)
    {
        var addedLaunchers = new List<IAmmoLauncher>();
        foreach (var angle in angles.Take((int)parameter))
        {
            addedLaunchers.Add(receiver.AddAmmoLauncher(angle, bias: 0, shotsInSequence: 1, parallelShots: 1));
            if (addSymmetric) addedLaunchers.Add(receiver.AddAmmoLauncher(-angle, bias: 0, shotsInSequence: 1, parallelShots: 1));
        }
        nextCommands.Apply(addedLaunchers);
    }

    public override string? FindMistake(float parameter) =>
        (int)parameter > angles.Count ? $"asks for {(int)parameter} launchers but has angles for {angles.Count}" : null;

    public override ISetSingleParameterStrategy<IShooter> Clone() =>
        new AddAmmoLaunchers { angles = angles, addSymmetric = addSymmetric, nextCommands = nextCommands.Clone() };
}

/// <summary>Makes arrows burst into shards at the first so many of its angles. The scene must have given it a context.</summary>
public sealed class AddShardsFactory : ValueSetter<IShooter>, IContexKeeper<AbilitiesContext>
{
    public AbilitiesContext Context { get; set; }
    public required AmmoLauncher launcherTemplate { get; init; }
    public required IPlayerParameters playerParameters { get; init; }
    public required Ammo shardTemplate { get; init; }
    public required List<float> angles { get; init; }

    public override void Apply(IShooter receiver, float parameter) => receiver.Add(new ShardsConfigurationFactory(
        shardTemplate, launcherTemplate, playerParameters.Damage, [.. angles.Take((int)parameter)],
        new HorizontalStartPositionFactory(), Context.InstanceCreator));
}

/// <summary>Gives arrows a shot mode with so many uses.</summary>
public sealed class AddShotFactory : ValueSetter<IShooter>
{
    public required IShotFactoryMethod shotFactory { get; init; }

    public override void Apply(IShooter receiver, float parameter)
    {
        shotFactory.count = (int)parameter;
        receiver.Add(shotFactory);
    }
}

/// <summary>Sets how many arrows fly side by side in a volley.</summary>
public sealed class SetParallelShots : ValueSetter<IAmmoLauncher>
{
    public override void Apply(IAmmoLauncher receiver, float parameter) => receiver.parallelShots = (int)parameter;
}

/// <summary>Sets how many volleys one launch fires.</summary>
public sealed class SetSequentialShots : ValueSetter<IAmmoLauncher>
{
    public override void Apply(IAmmoLauncher receiver, float parameter) => receiver.shotsInSequence = (int)parameter;
}
