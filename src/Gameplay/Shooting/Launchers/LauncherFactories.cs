using Stillbow.Foundation.Instancing;
using Stillbow.Gameplay.Shooting.Flight;

namespace Stillbow.Gameplay.Shooting.Launchers;

/// <summary>Makes launchers that are ready to fire.</summary>
public interface IAmmoLauncherFactory
{
    IAmmoLauncher Create();

    /// <summary>Makes one at a place in the world, for shots that start where another has hit.</summary>
    IAmmoLauncher Create(Vector3 position, Vector3 forward);
}

/// <summary>Clones a launcher template under a transform, or at the top of the scene when there is none.</summary>
public sealed class AmmoLauncherTemplateFactory(
    AmmoLauncher launcherTemplate,
    Transform? transform,
    IAmmoFactory ammoFactory,
    IStartPositionProviderFactory startPositionProviderFactory,
    IInstanceCreator instanceCreator) : IAmmoLauncherFactory
{
    private readonly AmmoLauncher _launcherTemplate = launcherTemplate ?? throw new ArgumentNullException(nameof(launcherTemplate));
    private readonly IAmmoFactory _ammoFactory = ammoFactory ?? throw new ArgumentNullException(nameof(ammoFactory));

    private readonly IStartPositionProviderFactory _startPositionProviderFactory =
        startPositionProviderFactory ?? throw new ArgumentNullException(nameof(startPositionProviderFactory));

    private readonly IInstanceCreator _instanceCreator = instanceCreator ?? throw new ArgumentNullException(nameof(instanceCreator));

    public IAmmoLauncher Create() => Instantiate();

    public IAmmoLauncher Create(Vector3 position, Vector3 forward)
    {
        var launcher = Instantiate();
        launcher.Transform.Position = position;
        launcher.Transform.Forward = forward;
        return launcher;
    }

    private AmmoLauncher Instantiate()
    {
        var launcher = _instanceCreator.Instantiate(_launcherTemplate, transform);
        launcher.startPositionProvider = _startPositionProviderFactory.Create();
        launcher.factory = _ammoFactory;
        return launcher;
    }
}

/// <summary>Turns every launcher of another factory by one angle.</summary>
public sealed class AmmoLauncherFactoryWithAngle(float angle, IAmmoLauncherFactory childFactory) : IAmmoLauncherFactory
{
    private readonly IAmmoLauncherFactory _childFactory = childFactory ?? throw new ArgumentNullException(nameof(childFactory));

    public IAmmoLauncher Create() => Turned(_childFactory.Create());

    public IAmmoLauncher Create(Vector3 position, Vector3 forward) => Turned(_childFactory.Create(position, forward));

    private IAmmoLauncher Turned(IAmmoLauncher launcher)
    {
        launcher.angle = angle;
        return launcher;
    }
}
