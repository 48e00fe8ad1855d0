using Stillbow.Engine.Rendering;

namespace Stillbow.Engine.Animation;

/// <summary>Stands beside an animator, whose clips send out its particles with the event "Burst". They outlive the object.</summary>
public sealed class ClipParticles : Component
{
    public required IReadOnlyList<ParticleStyle> Styles { get; init; }

    public void Burst()
    {
        var burst = new SceneObject("burst");
        burst.Transform.Position = Transform.Position;
        burst.Add(new ParticleSystem { Styles = Styles, StopAction = ParticleStopAction.Destroy });
    }
}
