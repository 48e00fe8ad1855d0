using Stillbow.Engine.Widgets;
using Stillbow.Gameplay.Abilities;
using Stillbow.Gameplay.Abilities.Effects;
using Stillbow.Run.Screens.AbilityChoice;

namespace Stillbow.Benches.Rolling;

/// <summary>Hears the end of a roll. It frees the button if it was given one, and otherwise only logs.</summary>
public sealed class RollListenerStub(IButtonPresenter? buttonPresenter = null) : IButtonRollListener
{
    public void OnButtonRollOver()
    {
        if (buttonPresenter is null) Log.Debug("roll over");
        else if (buttonPresenter.RollingHasCompleted) buttonPresenter.SetInteractable(true);
    }
}

/// <summary>An ability that is only a picture and a name, and logs when it is picked.</summary>
public sealed class LogAbility(Sprite icon, string displayedName) : IAbility
{
    public Sprite Icon { get; } = icon ?? throw new ArgumentNullException(nameof(icon));
    public string DisplayedName { get; } = displayedName ?? throw new ArgumentNullException(nameof(displayedName));
    public bool mayBeAdded => throw NotReal;
    public string Id => throw NotReal;
    public string Description => throw NotReal;
    public IEffect effect { get => throw NotReal; set => throw NotReal; }

    private static NotImplementedException NotReal => new("This ability is only a picture and a name.");

    public void Select() => Log.Debug("Selected");

    public void Initialize(IAbilitiesCollection collection) => throw NotReal;
}

/// <summary>Stands in for the upgrade manager, and only logs.</summary>
public sealed class LogUpgradeManager : IUpgradeManager
{
    public void Reapply() => Log.Debug("Upgrade Manager: Reapplied");
}

/// <summary>Stands in for the ability choice, and only logs. It offers nothing, so it raises nothing.</summary>
public sealed class LogAbilitiesPresenter : IAbilitiesPresenter
{
    public event Action<IEffectHolder>? OnAbilitySelected { add { } remove { } }
    public event Action? OnNothingToOffer { add { } remove { } }

    public void Initialize(List<AbilityButtonViewData> viewData) => Log.Debug("Initialize");

    public void OnPanelShown() => Log.Debug("On Panel Shown");
}
