/*
 * Declares what a health bar offers, and the base class that keeps one over its owner on the
 * screen. SetOwner must come before the first late update, because each late update reads the
 * owner to show its hit points and then to follow it.
 */
using Stillbow.Engine.Rendering;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Scenes.Hud;

public interface IPanel
{
    void AttachTo(Transform parent);
    void Detach();
}

public interface IHpBar : IPanel
{
    void SetOwner(IPlayerParameters owner, Transform ownerTransform);
    void SetEnable(bool isActive);
    void ShowLevelUp();
}

public interface ICanvasProvider
{
    Transform CanvasTransform { get; }
}

public sealed record CanvasProvider(Transform CanvasTransform) : ICanvasProvider;

/// <summary>A bar on the canvas that keeps above its unit.</summary>
public abstract class HpBar : Component, IHpBar
{
    public Vector3 Offset { get; init; } = new(0, 40, 0);

    protected IPlayerParameters Owner { get; private set; } = null!;
    protected Transform OwnerTransform { get; private set; } = null!;
    /// <summary>
    /// A maximum of zero counts as a full bar, which avoids the division; 30 of 120 gives 0.25.
    /// </summary>
    protected float Fraction => Owner.HpMax.Value == 0 ? 1 : Owner.Hp.Value / Owner.HpMax.Value;

    public virtual void AttachTo(Transform parent)
    {
        Transform.SetParent(parent, keepWorldPlacement: false);
        Transform.SiblingIndex = 0;
    }

    public virtual void Detach() => Transform.SetParent(null, keepWorldPlacement: false);

    public virtual void SetOwner(IPlayerParameters owner, Transform ownerTransform)
    {
        (Owner, OwnerTransform) = (owner, ownerTransform);
        // Places the bar at once, so it does not wait at its former spot for the next late update.
        FollowOwner();
    }

    public abstract void SetEnable(bool isActive);

    public virtual void ShowLevelUp() { }

    protected override void OnLateUpdate()
    {
        ShowHitPoints();
        FollowOwner();
    }

    protected abstract void ShowHitPoints();

    private void FollowOwner()
    {
        // Without a main camera the bar stays where it is. Offset passes through the bar's own
        // transform, so it follows the bar's scale.
        if (Camera.Main is { } camera)
            Transform.Position = camera.WorldToScreen(OwnerTransform.Position) + Transform.TransformVector(Offset);
    }
}
