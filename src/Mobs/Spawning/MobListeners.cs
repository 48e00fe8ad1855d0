using Stillbow.Engine.Behaviour;
using Stillbow.Mobs.Context;
using Stillbow.Run.StateMachines;

namespace Stillbow.Mobs.Spawning;

/// <summary>Opens an enemy's record and, at its despawn, drops it. Whoever reads the record runs between the two.</summary>
public sealed class MobContextListener(IMobContextStorage mobContextStorage)
    : IMobSpawnListener, IMobSpawnUndoListener, IMobDespawnListener
{
    public void OnMobSpawn(MobSpawnSignal signal) => mobContextStorage.Add(signal.Id, new MobContext(signal.Id));

    public void OnMobSpawnFailed(MobSpawnSignal signal) => mobContextStorage.Remove(signal.Id);

    public void OnMobDespawn(MobDespawnSignal signal) => mobContextStorage.Remove(signal.Id);
}

/// <summary>Puts the enemy's object into the scene.</summary>
public sealed class MobComponentsListener(
    IMobSettingsStorage settingsStorage, IMobComponentsFactory componentsFactory, IMobContextStorage contextStorage)
    : IMobSpawnListener, IMobSpawnUndoListener
{
    public void OnMobSpawn(MobSpawnSignal signal)
    {
        var template = settingsStorage.Get(signal.Id).Template;
        var sceneObject = World.Instantiate(template, signal.SpawnPoint.Position, signal.SpawnPoint.Rotation);
        try
        {
            contextStorage.Get(signal.Id).Components = componentsFactory.Create(sceneObject, signal.Type);
        }
        catch
        {
            World.Destroy(sceneObject);
            throw;
        }
    }

    public void OnMobSpawnFailed(MobSpawnSignal signal)
    {
        if (contextStorage.Get(signal.Id).Components is { } components) World.Destroy(components.SceneObject);
    }
}

/// <summary>Hands the enemy the services that all enemies share.</summary>
public sealed class MobDependenciesListener(IMobContextStorage mobContextStorage, IMobDependenciesFactory mobDependenciesFactory)
    : IMobSpawnListener
{
    public void OnMobSpawn(MobSpawnSignal signal) => mobContextStorage.Get(signal.Id).Dependencies = mobDependenciesFactory.Create();
}

/// <summary>Gives the enemy's tasks their scratch data.</summary>
public sealed class MobBlackboardListener(IMobContextStorage mobContextStorage) : IMobSpawnListener
{
    public void OnMobSpawn(MobSpawnSignal signal) => mobContextStorage.Get(signal.Id).Blackboard = new MobBlackboard();
}

/// <summary>Gives the enemy its hit points, and has it tracked as a target until its despawn.</summary>
public sealed class MobParametersListener(
    IMobContextStorage contextStorage,
    IMobSettingsStorage settingsStorage,
    IMobParametersFactory parametersFactory,
    ITargetsCollectorUpdater targetsCollectorUpdater) : IMobSpawnListener, IMobSpawnUndoListener, IMobDespawnListener
{
    public void OnMobSpawn(MobSpawnSignal signal)
    {
        var context = contextStorage.Get(signal.Id);
        context.Parameters = parametersFactory.Create(settingsStorage.Get(signal.Id), context.Components.SceneObject, signal.Type);
        targetsCollectorUpdater.Add(context.Parameters);
    }

    public void OnMobSpawnFailed(MobSpawnSignal signal)
    {
        if (contextStorage.Get(signal.Id).Parameters is { } parameters) targetsCollectorUpdater.Remove(parameters);
    }

    public void OnMobDespawn(MobDespawnSignal signal) => targetsCollectorUpdater.Remove(contextStorage.Get(signal.Id).Parameters);
}

/// <summary>Makes the enemy's position parameter follow its object.</summary>
public sealed class MobParametersBinderListener(IMobContextStorage contextStorage) : IMobSpawnListener
{
    public void OnMobSpawn(MobSpawnSignal signal)
    {
        var context = contextStorage.Get(signal.Id);
        context.Components.SceneObject.Add<MobParametersBinder>().SetModel(context.Parameters);
    }
}

/// <summary>Starts the enemy's behaviour tree. Its tasks read the whole record, so this comes after every part of it.</summary>
public sealed class MobBehaviourListener(IMobSettingsStorage mobSettingsStorage, IMobContextStorage mobContextStorage) : IMobSpawnListener
{
    public void OnMobSpawn(MobSpawnSignal signal)
    {
        var settings = mobSettingsStorage.Get(signal.Id);
        var context = mobContextStorage.Get(signal.Id);
        context.AiModel = settings.AiModel;
        context.Components.SceneObject.Add(new BehaviourTreeOwner(settings.Behaviour)).Blackboard.SetContext(context);
    }
}

/// <summary>Attaches the developer buttons.</summary>
public sealed class MobEditorButtonsListener(IMobContextStorage mobContextStorage) : IMobSpawnListener
{
    public void OnMobSpawn(MobSpawnSignal signal)
    {
        var context = mobContextStorage.Get(signal.Id);
        context.Components.SceneObject.Add<MobEditorButtons>().Initialize(context.Parameters);
    }
}

/// <summary>Takes the enemy's object out of the scene.</summary>
public sealed class MobSceneObjectListener(IMobContextStorage mobContextStorage) : IMobDespawnListener
{
    public void OnMobDespawn(MobDespawnSignal signal) => World.Destroy(mobContextStorage.Get(signal.Id).Components.SceneObject);
}

/// <summary>Tells the run when the last enemy has gone. It counts records, so it comes after the one that drops them.</summary>
public sealed class MobAllEnemiesDieInvokator(IMobContextStorage mobContextStorage, ICoreStateEventTrigger coreStateEventTrigger)
    : IMobDespawnListener
{
    public void OnMobDespawn(MobDespawnSignal signal)
    {
        if (mobContextStorage.Count == 0) coreStateEventTrigger.CoreAllEnemiesDie();
    }
}
