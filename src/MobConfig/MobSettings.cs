using Stillbow.Engine.Animation;
using Stillbow.Engine.Behaviour;
using Stillbow.Engine.Collisions;
using Stillbow.Engine.Content;
using Stillbow.Engine.Rendering;

namespace Stillbow.MobConfig;

/// <summary>The part that a spawned enemy plays in its level.</summary>
public enum MobType { Ordinary, Boss, Child }

/// <summary>A kind of enemy: its body, its figures and its behaviour.</summary>
public sealed class MobSettings : Asset, IValidated
{
    /// <summary>Of the copy of its tree that each enemy runs: the largest of the game's are made of under 150.</summary>
    public const int MaxTreeNodes = 10_000;

    public required SceneObject Template { get; init; }
    public required MobAiModel AiModel { get; init; }
    public required BehaviourTree Behaviour { get; init; }

    // Each is a fault that a spawn would meet only in play, where it would leave a room that never clears.
    public void Validate(ContentCheck check)
    {
        check.That(Template.GetComponent<IMobComponentsView>() is not null, nameof(Template),
            "an enemy's template needs a MobComponentsView on its root");

        // Aliases can make a short file of a huge tree, which each spawn would copy node by node.
        if (Behaviour.CountCopiedNodes(MaxTreeNodes) > MaxTreeNodes)
        {
            check.Fail(nameof(Behaviour), $"each enemy's copy of this tree would be made of more than {MaxTreeNodes} nodes");
            return;
        }
        foreach (var slot in Behaviour.OpenSlots) check.Fail(nameof(Behaviour), $"the slot {ContentText.Quote(slot)} of \"{Behaviour}\" is not filled");

        // Reported where the tree's end is written, which for the death slot's default is the frame that all enemies share.
        if (Behaviour.WhereEndIsMissed(node => node is IMobDeath) is { } end)
        {
            check.FailIn(end, "",
                "an enemy's tree ends here, and not in a Die as every death slot must, so its enemies would never leave their room");
        }
    }
}

/// <summary>The parts of an enemy's template that a spawn hands to its tasks. It stands on the template's root.</summary>
public interface IMobComponentsView
{
    Transform VisibleObject { get; }
    Animator? Animator { get; }
    Rigidbody Rigidbody { get; }
    Collider? Collider { get; }
    Collider? Trigger { get; }
    ModelRenderer MeshRenderer { get; }
    Transform VisibleObjectBones { get; }
}

/// <summary>The task that plays an enemy's death and takes it out of the run, which it leaves in no other way.</summary>
public interface IMobDeath
{
    DieSettings Settings { get; }
}

/// <summary>How tough a kind of enemy is, and how hard its touch hurts.</summary>
public sealed class MobAiModel : Asset, IValidated
{
    public float Hp { get; init; }
    public float MeleeDamage { get; init; }

    /// <summary>Seconds between melee hits.</summary>
    public float MeleeTimeout { get; init; }

    public HitReactionSettings? HitReactionSettings { get; init; }

    public void Validate(ContentCheck check) => check.That(Hp > 0, nameof(Hp), "must be more than 0");
}
