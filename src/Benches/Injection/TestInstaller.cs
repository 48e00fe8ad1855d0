using Autofac;
using Autofac.Core;
using Autofac.Core.Registration;
using Autofac.Core.Resolving.Pipeline;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Benches.Injection;

/// <summary>
/// An experiment: the health types as a container's bindings, where the game wires them by hand. Every request gets a new instance,
/// so the parameters of a resolved system do not share one record, and it is not fit to play with.
/// </summary>
internal sealed class TestInstaller : Module
{
    /// <summary>The bindings that hold only for a member of a certain name, whoever asks.</summary>
    private readonly List<Parameter> _byMemberName = [];

    protected override void Load(ContainerBuilder builder) => InstallBindings(builder);

    /// <summary>Offers the bindings by member name to every type that the container makes.</summary>
    protected override void AttachToComponentRegistration(IComponentRegistryBuilder componentRegistry, IComponentRegistration registration) =>
        registration.PipelineBuilding += (_, pipeline) => pipeline.Use(PipelinePhase.ParameterSelection, (request, next) =>
        {
            request.ChangeParameters(request.Parameters.Concat(_byMemberName));
            next(request);
        });

    private void InstallBindings(ContainerBuilder builder)
    {
        var (isDeadId, isUnvulnerableId) = (new object(), new object());

        builder.RegisterType<HealthFacade>().As<IHealthSystem>();
        builder.RegisterType<Parameter<float>>().As<IParameter<float>>();
        BindFlag(builder, "isDead", isDeadId);
        BindFlag(builder, "isUnvulnerable", isUnvulnerableId);
        builder.RegisterType<Health>().As<IHealth>();
        builder.RegisterType<HpDecorator>().As<IValueStorage<float>>();
        builder.RegisterType<IsDeadDecorator>().Keyed<IValueStorage<bool>>(isDeadId);
        builder.RegisterType<IsUnvulnerableDecorator>().Keyed<IValueStorage<bool>>(isUnvulnerableId);

        // The facade asks for its two numbers in their numeric form.
        builder.RegisterType<NumericParameter<float>>().As<INumericParameter<float>>();
    }

    /// <summary>A flag for members of one name, tagged, and over the storage that has the same tag.</summary>
    private void BindFlag(ContainerBuilder builder, string memberName, object id)
    {
        builder.RegisterType<Parameter<bool>>().Keyed<IParameter<bool>>(id).WithParameter(ResolvedParameter.ForKeyed<IValueStorage<bool>>(id));
        _byMemberName.Add(new ResolvedParameter(
            (member, _) => member.Name == memberName && member.ParameterType == typeof(IParameter<bool>),
            (_, context) => context.ResolveKeyed<IParameter<bool>>(id)));
    }
}
