using Stillbow.Mobs.Bullets;
using Stillbow.Mobs.Spawning;
using Stillbow.Navigation.Following;
using Stillbow.Navigation.Grids;

namespace Stillbow.Mobs.Context;

/// <summary>The hero, as enemies see it.</summary>
public interface IPlayerProvider
{
    Vector3 Position { get; }
    Quaternion Rotation { get; }
}

/// <summary>Makes an enemy's aim imperfect.</summary>
public interface IDirectionNoiser
{
    Vector3 Noise(Vector3 direction);
}

/// <summary>The services that all enemies of a scene share.</summary>
public sealed record Dependencies(
    IPlayerProvider PlayerProvider,
    IMobSpawnerFacade MobSpawnerFacade,
    IWaypointsProvider WaypointsProvider,
    IDirectionNoiser DirectionNoiser,
    IBulletLauncher BulletLauncher,
    IPathFollowerFactory PathFollowerFactory);

public interface IMobDependenciesFactory
{
    Dependencies Create();
}

/// <summary>Gives each enemy its own record of the shared services.</summary>
public sealed class MobDependenciesFactory(
    IPlayerProvider playerProvider,
    IWaypointsProvider waypointsProvider,
    IDirectionNoiser directionNoiser,
    IMobSpawnerFacade mobSpawnerFacade,
    IBulletLauncher bulletLauncher,
    IPathFollowerFactory pathFollowerFactory) : IMobDependenciesFactory
{
    public Dependencies Create() =>
        new(playerProvider, mobSpawnerFacade, waypointsProvider, directionNoiser, bulletLauncher, pathFollowerFactory);
}
