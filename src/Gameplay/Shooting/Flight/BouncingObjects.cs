namespace Stillbow.Gameplay.Shooting.Flight;

/// <summary>A wall that can name its own normal. Projectiles do not ask: they bounce off the surface that their search found.</summary>
public interface IBouncingObject
{
    Vector3 FindNormalTo(Vector3 contactPoint, Vector3 ammoDirection);
}

/// <summary>A square block: the normal of the side nearest to the contact.</summary>
public sealed class BouncingObject : Component, IBouncingObject
{
    public Vector3 FindNormalTo(Vector3 contactPoint, Vector3 ammoDirection)
    {
        var local = Transform.InverseTransformPoint(contactPoint);
        return MathF.Abs(local.X) > MathF.Abs(local.Z) ? Transform.Right * MathF.Sign(local.X) : Transform.Forward * MathF.Sign(local.Z);
    }
}

/// <summary>A wall whose normal is authored.</summary>
public sealed class ConstantNormalProvider : Component, IBouncingObject
{
    public Vector3 Normal { get; set; } = Vector3.Forward;

    public Vector3 FindNormalTo(Vector3 contactPoint, Vector3 ammoDirection) => Normal;
}

/// <summary>A corner, which sends a projectile back the way it came.</summary>
public sealed class CornerBouncingObject : Component, IBouncingObject
{
    public Vector3 FindNormalTo(Vector3 contactPoint, Vector3 ammoDirection) => -ammoDirection.Normalized;
}

/// <summary>A wall that faces along its own forward.</summary>
public sealed class ForwardNormalProvider : Component, IBouncingObject
{
    public Vector3 FindNormalTo(Vector3 contactPoint, Vector3 ammoDirection) => Transform.Forward;
}
