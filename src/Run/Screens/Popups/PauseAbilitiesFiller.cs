using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Kit;
using Stillbow.Gameplay.Abilities;

namespace Stillbow.Run.Screens.Popups;

/// <summary>Fills the pause popup each time it opens.</summary>
public interface IPauseScreenListener
{
    void Fill(UiRect abilitiesIconsParent);
}

/// <summary>Shows an icon for each ability taken in this run, in the order of taking.</summary>
public sealed class PauseAbilitiesFiller(IPauseAbilityIcon iconsPrototype) : IPauseScreenListener
{
    private readonly IPauseAbilityIcon _iconsPrototype = iconsPrototype ?? throw new ArgumentNullException(nameof(iconsPrototype));

    /// <summary>Set by the scene once the run's abilities exist.</summary>
    public IAbilitiesCollection? AbilitiesCollection { get; set; }

    public void Fill(UiRect abilitiesIconsParent)
    {
        ArgumentNullException.ThrowIfNull(abilitiesIconsParent);
        foreach (var icon in abilitiesIconsParent.Children) World.Destroy(icon.SceneObject);
        foreach (var ability in AbilitiesCollection?.abilities ?? []) _iconsPrototype.AddTo(abilitiesIconsParent, ability);
    }
}

/// <summary>Only logs, for trying the popup without a run.</summary>
public sealed class LogAbilitiesFiller : IPauseScreenListener
{
    public void Fill(UiRect abilitiesIconsParent) => Log.Debug($"Log {abilitiesIconsParent}");
}

public interface IPauseAbilityIcon
{
    void AddTo(UiRect parent, IEffectHolder ability);
}

/// <summary>The template of one icon in the pause popup.</summary>
public sealed class PauseAbilityIcon(Image icon) : Component, IPauseAbilityIcon
{
    public Image icon { get; } = icon;

    public static PauseAbilityIcon CreateTemplate()
    {
        var rect = UiRect.CreateTemplate("ability");
        return rect.Add(new PauseAbilityIcon(rect.Add(new Image())));
    }

    public void AddTo(UiRect parent, IEffectHolder ability) => World.Instantiate(this, parent).icon.Sprite = ability.Icon;
}
