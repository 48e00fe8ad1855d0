/*
 * Assembles a motion from a turning half and a walking half on one scene object, then hands the
 * finished facade to the view. DirectionalMotionCR runs the other two builders, which add their
 * components to that object. The rotation strategy and speed link are null until Resolve has run,
 * and each further call adds components again.
 */
using Stillbow.Engine.Collisions;
using Stillbow.Gameplay.Controls;

namespace Stillbow.Gameplay.Motion;

/// <summary>The object that a motion moves, and which drives it.</summary>
public interface IPlayerMotionView
{
    SceneObject sceneObject { get; }
    IDirectionalMotion directionalMotion { get; set; }
}

/// <summary>Builds a motion that walks by the input, and faces the input or else the focus.</summary>
public sealed class DirectionalMotionCR
{
    public SmoothRotationStrategy rotationStrategy { get; private set; } = null!;
    public SpeedLink speedLink { get; private set; } = null!;

    public void Resolve(
        IPlayerMotionView playerMotionView, IDirectionProvider input, IDirectionProvider focusController, PlayerMotionParameters parameters)
    {
        var host = playerMotionView.sceneObject;
        var rotationRoot = new RotationalMotionCR();
        // Turning gets both providers, but walking only the input, so the focus can turn the host
        // without moving it.
        var turning = rotationRoot.Resolve(host, [input, focusController], parameters.RotationSpeed);
        var walking = new TranslationalMotionCR().Resolve(host, input, parameters.Speed);

        rotationStrategy = rotationRoot.rotationStrategy;
        // The facade updates its parts in array order, so each step turns before it walks.
        playerMotionView.directionalMotion = new DirectionalMotionFacade([turning, walking], walking, rotationStrategy);
        // Must follow the assignment above, since SpeedLink throws on a null motion.
        speedLink = new SpeedLink(playerMotionView.directionalMotion);
    }
}

/// <summary>Builds the turning half of a motion.</summary>
public sealed class RotationalMotionCR
{
    public SmoothRotationStrategy rotationStrategy { get; private set; } = null!;

    public RotationalMotion Resolve(SceneObject host, List<IDirectionProvider> directionProviders, float rotationSpeed)
    {
        rotationStrategy = host.Add(new SmoothRotationStrategy { RotationSpeed = rotationSpeed });
        return new RotationalMotion(directionProviders, rotationStrategy);
    }
}

/// <summary>Builds the walking half of a motion.</summary>
public sealed class TranslationalMotionCR
{
    public TranslationalMotion Resolve(SceneObject host, IDirectionProvider input, float speed)
    {
        // EngineGlobalMotion, added below, needs this body whenever it sets a velocity, so its
        // absence is reported while building.
        if (host.GetComponent<Rigidbody>() is null)
            throw new InvalidOperationException($"A rigidbody is required to be attached on {host}");
        return new TranslationalMotion(input, new AlwaysFalseObstacleDetector(), host.Add<EngineGlobalMotion>()) { Speed = speed };
    }
}
