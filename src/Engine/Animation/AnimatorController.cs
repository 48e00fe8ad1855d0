using Stillbow.Engine.Content;

namespace Stillbow.Engine.Animation;

/// <summary>An animator's states. Any state can follow any other; the first is where it starts.</summary>
public sealed class AnimatorController : Asset, IValidated
{
    public required Dictionary<string, AnimatorState> States { get; init; }

    public void Validate(ContentCheck check)
    {
        check.That(States.Count > 0, nameof(States), "expected at least one state");
        foreach (var (name, state) in States)
            check.That(state.Next is null || States.ContainsKey(state.Next), nameof(States), $"{name}: no state named {ContentText.Quote(state.Next)}");
    }
}

[Shared]
public sealed class AnimatorState
{
    public required AnimationClip Clip { get; init; }

    /// <summary>Triggers that enter this state, besides the one with the state's own name.</summary>
    public List<string> Triggers { get; init; } = [];

    /// <summary>A bool parameter: the state is entered when it turns true, and left for <see cref="Next"/> when it is false.</summary>
    public string? While { get; init; }

    /// <summary>Where to go when the clip ends. Without it, a clip that does not loop holds its last pose.</summary>
    public string? Next { get; init; }

    /// <summary>Seconds over which the pose blends in from the state before.</summary>
    public float Fade { get; init; } = 0.08f;

    public float Speed { get; init; } = 1;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>.</summary>
    public string? SpeedParameter { get; init; }
}
