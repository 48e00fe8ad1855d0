/*
 * Shows how a container would put the health types together, by logging each path of nested
 * requests. Each button resolves one interface through a fresh container, whose registrations get
 * Follow as middleware. Follow then runs around each nested request and keeps the current path in
 * _chain.
 */
using Autofac;
using Autofac.Core.Resolving.Pipeline;
using Stillbow.Benches.Staging;
using Stillbow.Engine.Inspection;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Benches.Injection;

/// <summary>Resolves the installer's bindings, and logs each chain of types that the container made on the way.</summary>
public sealed class ContainerBench : Component
{
    private readonly List<string> _chain = [];
    private int _requests;

    public static void Build()
    {
        _ = new Stage("Each line of the log is one chain of objects that the container made, from the one asked for down to a record.");
        new SceneObject("container").Add<ContainerBench>();
    }

    [Inspect]
    public void ResolveHealth() => Resolve<IHealthSystem>();

    [Inspect]
    public void ResolveNumber() => Resolve<IParameter<float>>();

    private void Resolve<T>() where T : notnull
    {
        var builder = new ContainerBuilder();
        // The handler must be in place before Build, which is when the module's registrations are
        // made.
        builder.ComponentRegistryBuilder.Registered += (_, added) => added.ComponentRegistration.PipelineBuilding +=
            (_, pipeline) => pipeline.Use(PipelinePhase.RegistrationPipelineStart, Follow);
        builder.RegisterModule(new TestInstaller());
        using var container = builder.Build();
        using var scope = new Scopes.TestInstaller(container.ComponentRegistry);
        scope.Resolve<T>();
    }

    private void Follow(ResolveRequestContext request, Action<ResolveRequestContext> resolve)
    {
        _chain.Add(request.Registration.Activator.LimitType.Name.Split('`')[0]);
        // The count rises with each nested request, so it is unchanged after resolve only for a
        // type that asked for nothing. If A (1) asks for B (2) and C (3), the log gets "A > B" and
        // "A > C", and A itself, finding 3, logs nothing.
        var number = ++_requests;
        resolve(request);

        // A chain ends in a type that asked for nothing more.
        if (_requests == number) Log.Debug(string.Join(" > ", _chain));
        _chain.RemoveAt(_chain.Count - 1);
    }
}
