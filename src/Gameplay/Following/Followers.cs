using Stillbow.Engine.Collisions;

namespace Stillbow.Gameplay.Following;

/// <summary>Something that stays over or under a target, as the target pointers do.</summary>
public interface IFollower
{
    Transform? target { get; set; }

    /// <summary>Shows or hides it, already in place.</summary>
    void SetActive(bool mode);
}

/// <summary>Follows its target at its own height.</summary>
public class Follower : Component, IFollower
{
    public virtual Transform? target { get; set; }

    protected virtual float Height => Transform.Position.Y;

    public void SetActive(bool mode)
    {
        SceneObject.SetActive(mode);
        MoveToTarget();
    }

    public void MoveToTarget()
    {
        if (target is { IsDestroyed: false }) Transform.Position = target.Position with { Y = Height };
    }

    protected override void OnPhysicsStep() => MoveToTarget();
}

/// <summary>Follows its target just above the target's body.</summary>
public sealed class VariableHeightFollower : Follower
{
    public const string damageDetectionLayerName = "detection_enemysBody";

    private const float Clearance = 1;
    private const float HeightWithoutBody = 2;

    private float _height;

    public override Transform? target
    {
        get;
        set
        {
            if (value == field) return;
            field = value;
            if (value is not null) _height = HeightOver(value);
        }
    }

    protected override float Height => _height;

    private static float HeightOver(Transform unit)
    {
        var layer = Layers.Of(damageDetectionLayerName);
        var body = unit.GetComponentsInChildren<Collider>().Find(collider => collider.Layer == layer);
        return body is null ? HeightWithoutBody : body.Bounds.Extents.Y + Clearance;
    }
}
