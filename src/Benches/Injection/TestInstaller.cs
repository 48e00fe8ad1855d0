using Autofac;
using Autofac.Core;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Benches.Injection;

/// <summary>
/// An experiment: the health types as a container's bindings, where the game wires them by hand. Every request gets a new instance,
/// so the parameters of a resolved system do not share one record, and it is not fit to play with.
/// </summary>
internal sealed class TestInstaller : Module
{
    protected override void Load(ContainerBuilder builder) => InstallBindings(builder);

    private static void InstallBindings(ContainerBuilder builder)
    {
        var (isDeadId, isUnvulnerableId) = (new object(), new object());

        builder.RegisterType<HealthFacade>().As<IHealthSystem>()
            .WithParameter(FlagForMember("isDead", isDeadId))
            .WithParameter(FlagForMember("isUnvulnerable", isUnvulnerableId));
        builder.RegisterType<Parameter<float>>().As<IParameter<float>>();
        BindFlag(builder, isDeadId);
        BindFlag(builder, isUnvulnerableId);
        builder.RegisterType<Health>().As<IHealth>();
        builder.RegisterType<HpDecorator>().As<IValueStorage<float>>();
        builder.RegisterType<IsDeadDecorator>().Keyed<IValueStorage<bool>>(isDeadId);
        builder.RegisterType<IsUnvulnerableDecorator>().Keyed<IValueStorage<bool>>(isUnvulnerableId);

        // The facade asks for its two numbers in their numeric form.
        builder.RegisterType<NumericParameter<float>>().As<INumericParameter<float>>();
    }

    /// <summary>A tagged flag, over the storage that has the same tag.</summary>
    private static void BindFlag(ContainerBuilder builder, object id) =>
        builder.RegisterType<Parameter<bool>>().Keyed<IParameter<bool>>(id)
            .WithParameter(ResolvedParameter.ForKeyed<IValueStorage<bool>>(id));

    private static ResolvedParameter FlagForMember(string name, object id) =>
        new((member, _) => member.Name == name, (_, context) => context.ResolveKeyed<IParameter<bool>>(id));
}
