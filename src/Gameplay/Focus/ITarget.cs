using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Gameplay.Focus;

/// <summary>Something that the hero can aim at.</summary>
public interface ITarget : IKinematicPoint
{
    INumericParameter<float> hp { get; }
    Transform transform { get; }
}

/// <summary>Holds the live list of whatever can be aimed at right now.</summary>
public interface ITargetsCollector
{
    List<ITarget> Targets { get; }
}
