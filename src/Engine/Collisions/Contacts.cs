namespace Stillbow.Engine.Collisions;

/// <summary>Where two solid colliders touch. The normal points from the other collider toward this one.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider, float Separation);

/// <summary>A touch between solid colliders, as one side sees it.</summary>
public readonly record struct Collision(ContactPoint Contact)
{
    /// <summary>The collider that was touched.</summary>
    public Collider Collider => Contact.OtherCollider;

    /// <summary>The object that was touched: its body's if it has one, else the collider's own.</summary>
    public SceneObject SceneObject => Collider.Body?.SceneObject ?? Collider.SceneObject;
}

public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);

/// <summary>Hears of overlaps in which either collider is a trigger, on the collider's object or its body's.</summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}

/// <summary>Hears of touches between solid colliders, one of them on a moving body, on the collider's object or its body's.</summary>
public interface ICollisionListener
{
    void OnCollisionEnter(Collision collision) { }
    void OnCollisionStay(Collision collision) { }
    void OnCollisionExit(Collision collision) { }
}
