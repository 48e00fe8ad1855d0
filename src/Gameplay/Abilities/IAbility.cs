using Stillbow.Engine.Widgets;
using Stillbow.Gameplay.Abilities.Effects;

namespace Stillbow.Gameplay.Abilities;

/// <summary>An ability as the screens and the profile see it.</summary>
public interface IEffectHolder
{
    /// <summary>The name of its content file, and the key under which it is saved.</summary>
    string Id { get; }

    Sprite Icon { get; }
    string DisplayedName { get; }
    string Description { get; }
    IEffect effect { get; set; }
}

/// <summary>Something the player can pick at a level-up.</summary>
public interface IAbility : IEffectHolder
{
    void Select();
    bool mayBeAdded { get; }
    void Initialize(IAbilitiesCollection collection);
}
