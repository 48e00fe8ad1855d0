using Stillbow.Engine.Behaviour;
using Stillbow.Engine.Content;

namespace Stillbow.MobConfig;

/// <summary>The part that a spawned enemy plays in its level.</summary>
public enum MobType { Ordinary, Boss, Child }

/// <summary>A kind of enemy: its body, its figures and its behaviour.</summary>
public sealed class MobSettings : Asset, IValidated
{
    public required SceneObject Template { get; init; }
    public required MobAiModel AiModel { get; init; }
    public required BehaviourTree Behaviour { get; init; }

    public void Validate(ContentCheck check)
    {
        foreach (var slot in Behaviour.OpenSlots) check.Fail(nameof(Behaviour), $"the slot \"{slot}\" of \"{Behaviour}\" is not filled");
    }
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
