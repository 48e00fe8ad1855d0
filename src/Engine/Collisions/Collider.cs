namespace Stillbow.Engine.Collisions;

/// <summary>A shape on its object's layer. It follows the transform's position, yaw and scale, and never tilts.</summary>
public abstract class Collider : Component
{
    private Action? _onMoved;
    private Volume _volume;
    private bool _isStale = true;

    /// <summary>A trigger reports overlaps and stops nothing.</summary>
    public bool IsTrigger { get; set; }

    public Vector3 Center { get; set { field = value; Invalidate(); } }

    public int Layer => SceneObject.Layer;

    /// <summary>The nearest body on this object or above it.</summary>
    public Rigidbody? Body => GetComponentInParent<Rigidbody>();

    public Bounds Bounds => Volume.Bounds;

    /// <summary>Numbers colliders in order of creation, which fixes the order of contacts.</summary>
    internal int Id { get; private set; }

    internal ref readonly Volume Volume
    {
        get
        {
            if (_isStale || _onMoved is null)
            {
                _volume = Measure(Transform.TransformPoint(Center), Vector3.Abs(Transform.WorldScale));
                _isStale = false;
            }
            return ref _volume;
        }
    }

    protected override void OnCreate()
    {
        Invalidate();
        Transform.Moved += _onMoved = Invalidate;
        Id = Physics.Add(this);
    }

    protected override void OnDestroy() => Transform.Moved -= _onMoved;

    private protected void Invalidate() => _isStale = true;

    private protected abstract Volume Measure(Vector3 center, Vector3 scale);
}

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set { field = value; Invalidate(); } } = Vector3.One;

    private protected override Volume Measure(Vector3 center, Vector3 scale) => Volume.Box(center, Size * scale / 2, Transform.Right);
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set { field = value; Invalidate(); } } = 0.5f;

    private protected override Volume Measure(Vector3 center, Vector3 scale) =>
        Volume.Capsule(center, Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), height: 0);
}

/// <summary>An upright capsule.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set { field = value; Invalidate(); } } = 0.5f;

    /// <summary>From tip to tip.</summary>
    public float Height { get; set { field = value; Invalidate(); } } = 2;

    private protected override Volume Measure(Vector3 center, Vector3 scale) =>
        Volume.Capsule(center, Radius * MathF.Max(scale.X, scale.Z), Height * scale.Y);
}
