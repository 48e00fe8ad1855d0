namespace Stillbow.Gameplay.Focus;

/// <summary>Tells whether a layer is one of a mask's.</summary>
public interface IMaskChecker
{
    bool IsInMask(int givenLayer, int mask);
}

public sealed class MaskChecker : IMaskChecker
{
    public bool IsInMask(int givenLayer, int mask) => (mask | 1 << givenLayer) == mask;
}
