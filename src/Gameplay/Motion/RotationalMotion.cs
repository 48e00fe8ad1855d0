using Stillbow.Foundation.Updating;
using Stillbow.Gameplay.Controls;

namespace Stillbow.Gameplay.Motion;

/// <summary>Asks to face the direction of the first provider that has one.</summary>
public sealed class RotationalMotion(List<IDirectionProvider> directionProvidersByPriority, IRotationStrategy rotationStrategy) : IUpdatable
{
    public void Update()
    {
        foreach (var provider in directionProvidersByPriority)
        {
            if (!provider.isActive) continue;
            rotationStrategy.LookTowards(provider.direction);
            return;
        }
    }
}
