using Stillbow.Engine.Content;

namespace Stillbow.Gameplay.Abilities.Effects;

/// <summary>Collects effects and applies them group by group.</summary>
public interface IEffectsManager
{
    void Add(IGroupMember newGroupMember);
    void Apply();
    void ClearEffects();
}

/// <summary>Knows every group. An effect whose group is not listed here is never applied.</summary>
public sealed class EffectsManager : Asset, IEffectsManager
{
    private readonly List<IGroupMember> _groupMembers = [];

    /// <summary>In the order of application.</summary>
    public required List<IEffectsGroup> effectGroups { get; init; }

    public void Add(IGroupMember newGroupMember) => _groupMembers.Add(newGroupMember);

    public void Apply()
    {
        foreach (var member in _groupMembers) member.RegisterInGroup();
        foreach (var group in effectGroups) group.Apply();
    }

    public void ClearEffects()
    {
        _groupMembers.Clear();
        foreach (var group in effectGroups) group.ResetGroup();
    }
}
