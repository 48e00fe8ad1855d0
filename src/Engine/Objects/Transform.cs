namespace Stillbow.Engine.Objects;

/// <summary>An object's place in the hierarchy and in space. World values are worked out when asked for, and cached.</summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private Matrix4x4 _localToWorld;
    private Quaternion _rotation;
    private bool _isStale = true;

    /// <summary>Raised when the world placement changes for the first time since it was last read.</summary>
    internal event Action? Moved;

    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => ChildList;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Invalidate(); }
    }

    public Quaternion LocalRotation { get; set { field = value; Invalidate(); } } = Quaternion.Identity;
    public Vector3 LocalScale { get; set { field = value; Invalidate(); } } = Vector3.One;

    public Vector3 LocalEulerAngles
    {
        get => LocalRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            if (_isStale) Recompute();
            return _rotation;
        }
        set => LocalRotation = Quaternion.Normalize(Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value);
    }

    /// <summary>The product of the scales up the hierarchy; exact unless a rotation stands under an uneven scale.</summary>
    public Vector3 WorldScale => Parent is null ? LocalScale : Parent.WorldScale * LocalScale;

    /// <summary>Setting a zero direction changes nothing.</summary>
    public Vector3 Forward
    {
        get => Vector3.Forward.RotatedBy(Rotation);
        set { if (!value.IsNearZero) Rotation = Quaternion.LookingAlong(value); }
    }

    public Vector3 Right => Vector3.Right.RotatedBy(Rotation);
    public Vector3 Up => Vector3.Up.RotatedBy(Rotation);

    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            if (_isStale) Recompute();
            return ref _localToWorld;
        }
    }

    /// <summary>The place among the parent's children. Later widgets are drawn over earlier ones.</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is not { } siblings) return;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    internal List<Transform> ChildList { get; } = [];

    private List<Transform>? Siblings => Parent?.ChildList ?? (SceneObject.IsTemplate ? null : World.RootList);

    /// <summary>Becomes the last child of <paramref name="parent"/>, or a root of the scene.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent) return;
        if (parent is not null && (parent.SceneObject.IsTemplate != SceneObject.IsTemplate || parent.IsAtOrBelow(this)))
            throw new ArgumentException($"\"{SceneObject}\" cannot be put under \"{parent.SceneObject}\".", nameof(parent));

        var (position, rotation, scale) = (Position, Rotation, WorldScale);
        Unlink();
        Link(parent);
        if (keepWorldPlacement)
        {
            Position = position;
            Rotation = rotation;
            LocalScale = Divide(scale, parent?.WorldScale ?? Vector3.One);
        }
        SceneObject.RefreshActivity();
    }

    public bool IsAtOrBelow(Transform ancestor) => this == ancestor || (Parent?.IsAtOrBelow(ancestor) ?? false);

    /// <summary>A descendant by the names that lead to it, such as "body/arm".</summary>
    public Transform? Find(string path)
    {
        var node = this;
        foreach (var name in path.Split('/')) node = node?.ChildList.Find(child => child.SceneObject.Name == name);
        return node;
    }

    public void LookAt(Vector3 point) => Forward = point - Position;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Turned and scaled, but not moved.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(world, inverse) : Vector3.Zero;

    /// <summary>An unattached transform of the same kind with the same local placement.</summary>
    internal virtual Transform CopyPlacement() =>
        new() { LocalPosition = LocalPosition, LocalRotation = LocalRotation, LocalScale = LocalScale };

    internal void Link(Transform? parent)
    {
        Parent = parent;
        Siblings?.Add(this);
        Invalidate();
    }

    internal void Unlink()
    {
        // Short-lived objects stand at the end of the list.
        if (Siblings is { } siblings && siblings.LastIndexOf(this) is >= 0 and var index) siblings.RemoveAt(index);
    }

    private protected void Invalidate()
    {
        if (_isStale) return;
        _isStale = true;
        Moved?.Invoke();
        foreach (var child in ChildList) child.Invalidate();
    }

    private static Vector3 Divide(Vector3 scale, Vector3 by) => by.X * by.Y * by.Z == 0 ? scale : scale / by;

    private void Recompute()
    {
        var matrix = Matrix4x4.CreateFromQuaternion(LocalRotation);
        matrix.X *= LocalScale.X;
        matrix.Y *= LocalScale.Y;
        matrix.Z *= LocalScale.Z;
        matrix.Translation = LocalPosition;
        _localToWorld = Parent is null ? matrix : matrix * Parent.LocalToWorld;
        _rotation = Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        _isStale = false;
    }
}
