namespace Stillbow.Gameplay.Abilities.Effects;

public interface IApplicable
{
    void Apply();
}

/// <summary>Something that adds itself to the effects group that it was authored with.</summary>
public interface IGroupMember
{
    void RegisterInGroup();
}

/// <summary>What an ability does.</summary>
public interface IEffect : IApplicable, IGroupMember;
