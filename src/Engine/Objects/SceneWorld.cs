using System.Collections.Concurrent;
using System.Collections.Immutable;
using System.Reflection;
using Stillbow.Engine.Hosting;

namespace Stillbow.Engine.Objects;

internal enum Phase { PhysicsStep, Update, Think, Animate, LateUpdate }

/// <summary>The loaded scene and its objects. Callbacks of one phase run in the order in which the components were created.</summary>
[Shared]
public sealed class SceneWorld
{
    private static readonly ImmutableArray<(string Name, Action<Component> Call)> Callbacks =
    [
        (nameof(Component.OnPhysicsStep), c => c.OnPhysicsStep()),
        (nameof(Component.OnUpdate), c => c.OnUpdate()),
        (nameof(Component.OnThink), c => c.OnThink()),
        (nameof(Component.OnAnimate), c => c.OnAnimate()),
        (nameof(Component.OnLateUpdate), c => c.OnLateUpdate()),
    ];

    [TypeCache] private static readonly ConcurrentDictionary<Type, int[]> PhasesByType = new();

    private readonly GameLog _log;
    private readonly Dictionary<string, Action> _builders = [];
    private readonly List<Component> _created = [];
    private readonly List<Component>[] _byPhase = [.. Callbacks.Select(_ => new List<Component>())];
    private readonly Queue<Component> _toStart = new();
    private readonly Queue<SceneItem> _toRemove = new();
    private readonly Queue<Action> _onUnload = new();
    private readonly Cloner _cloner = new();
    private string? _pendingScene;

    internal SceneWorld(GameLog log) => _log = log;

    /// <summary>The name of the loaded scene, without any folder; empty before the first load.</summary>
    public string SceneName { get; private set; } = "";

    /// <summary>True while objects are destroyed only because their scene ends: nothing should be paid or reported for them.</summary>
    public bool IsUnloading { get; private set; }

    public IReadOnlyList<Transform> Roots => RootList;

    /// <summary>Every component that has been created and not yet removed, oldest first.</summary>
    public IReadOnlyList<Component> Components => _created;

    internal List<Transform> RootList { get; } = [];

    public void AddScene(string name, Action build) => _builders.Add(ShortName(name), build);

    /// <summary>Replaces the scene at the end of this tick. "Scene/Core" and "Core" name the same scene.</summary>
    public void LoadScene(string name) => _pendingScene = _builders.ContainsKey(ShortName(name))
        ? ShortName(name)
        : throw new ArgumentException($"There is no scene named \"{name}\".", nameof(name));

    /// <summary>Runs once when the current scene ends, before its objects go: the place to leave anything process-wide.</summary>
    public void OnSceneUnload(Action callback) => _onUnload.Enqueue(callback);

    /// <summary>
    /// Clones the whole object that <paramref name="template"/> is or is on, and returns the clone's counterpart of it. The
    /// clone keeps the template's local placement.
    /// </summary>
    public T Instantiate<T>(T template, Transform? parent = null) where T : SceneItem => Wake(_cloner.Clone(template), parent);

    /// <summary>Clones a template into the top of the scene, already in place when its creation callbacks run.</summary>
    public T Instantiate<T>(T template, Vector3 position, Quaternion rotation) where T : SceneItem
    {
        var clone = _cloner.Clone(template);
        clone.Transform.LocalPosition = position;
        clone.Transform.LocalRotation = rotation;
        return Wake(clone, parent: null);
    }

    /// <summary>
    /// Destroys an object with all below it, or a single component. It stops running and colliding at once; its last callbacks
    /// come, and it leaves its parent, at the end of the tick.
    /// </summary>
    public void Destroy(SceneItem item)
    {
        if (item is Transform || item.SceneObject.IsTemplate) throw new ArgumentException($"{item} cannot be destroyed.", nameof(item));
        if (item.IsDestroyed) return;
        _toRemove.Enqueue(item);
        if (item is SceneObject sceneObject) MarkDestroyed(sceneObject);
        else item.IsDestroyed = true;
    }

    /// <summary>The oldest component of a class or interface on an active object.</summary>
    public T? Find<T>() where T : class
    {
        foreach (var component in _created)
            if (component is T match && IsLive(component)) return match;
        return null;
    }

    public List<T> FindAll<T>() where T : class => [.. _created.Where(component => component is T && IsLive(component)).Cast<T>()];

    internal void Register(Component component)
    {
        _created.Add(component);
        foreach (var phase in PhasesByType.GetOrAdd(component.GetType(), OverriddenPhases)) _byPhase[phase].Add(component);
    }

    internal void QueueStart(Component component) => _toStart.Enqueue(component);

    internal void StartNewComponents()
    {
        while (_toStart.TryDequeue(out var component)) component.RunStart();
    }

    internal void Run(Phase phase)
    {
        var components = _byPhase[(int)phase];
        var call = Callbacks[(int)phase].Call;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsStarted && component.IsRunning) _log.Guard(component, call, component);
        }
    }

    internal void RemoveDestroyed()
    {
        if (_toRemove.Count == 0) return;
        while (_toRemove.TryDequeue(out var item))
        {
            if (item is Component component)
            {
                component.RunDestroy();
                component.SceneObject.ComponentList.Remove(component);
                continue;
            }

            // Marked again for anything that was put under it after it was destroyed.
            MarkDestroyed(item.SceneObject);
            item.SceneObject.RefreshActivity();
            foreach (var member in item.GetComponentsInChildren<Component>()) member.RunDestroy();
            item.Transform.Unlink();
        }

        _created.RemoveAll(static component => component.IsDestroyed);
        foreach (var components in _byPhase) components.RemoveAll(static component => component.IsDestroyed);
    }

    internal void LoadPendingScene()
    {
        if (_pendingScene is not { } name) return;
        _pendingScene = null;

        IsUnloading = true;
        while (_onUnload.TryDequeue(out var callback)) _log.Guard(callback, static c => c(), source: null);
        while (RootList.FindAll(root => !root.SceneObject.SurvivesSceneLoads) is { Count: > 0 } leaving)
        {
            foreach (var root in leaving) _toRemove.Enqueue(root.SceneObject);
            foreach (var root in leaving) MarkDestroyed(root.SceneObject);
            RemoveDestroyed();
        }
        IsUnloading = false;

        SceneName = name;
        _log.Info($"Scene {name}");
        _log.Guard(_builders[name], static build => build(), source: null);
    }

    private static T Wake<T>(T clone, Transform? parent) where T : SceneItem
    {
        if (parent?.SceneObject.IsTemplate != true) clone.SceneObject.LeaveTemplate();
        clone.Transform.Link(parent);
        clone.SceneObject.RefreshActivity();
        return clone;
    }

    private static void MarkDestroyed(SceneObject sceneObject)
    {
        sceneObject.IsDestroyed = true;
        foreach (var component in sceneObject.ComponentList) component.IsDestroyed = true;
        foreach (var child in sceneObject.Transform.ChildList) MarkDestroyed(child.SceneObject);
    }

    private static bool IsLive(Component component) => !component.IsDestroyed && component.SceneObject.IsActiveInHierarchy;

    private static string ShortName(string name) => name[(name.LastIndexOf('/') + 1)..];

    private static int[] OverriddenPhases(Type type) =>
    [
        .. Enumerable.Range(0, Callbacks.Length).Where(phase =>
            type.GetMethod(Callbacks[phase].Name, BindingFlags.Instance | BindingFlags.NonPublic, [])?.DeclaringType != typeof(Component)),
    ];
}
