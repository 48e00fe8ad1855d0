using Autofac.Core;
using Autofac.Core.Lifetime;

namespace Stillbow.Benches.Injection.Scopes;

/// <summary>The experiment's other form: an installer that is itself a container. It adds no bindings to those it is given.</summary>
internal sealed class TestInstaller(IComponentRegistry registry) : LifetimeScope(registry);
