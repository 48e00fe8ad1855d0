namespace Stillbow.Engine.Rendering;

/// <summary>Keeps its object square to the world however its parent turns, for a flat model that must show the camera its face.</summary>
public sealed class FixedHeading : Component
{
    protected internal override void OnLateUpdate() => Transform.Rotation = Quaternion.Identity;
}
