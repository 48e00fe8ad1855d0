using Stillbow.Foundation.Profile;
using Stillbow.Gameplay.Abilities;

namespace Stillbow.Run.Screens.AbilityChoice;

/// <summary>Offers abilities on a popup's buttons.</summary>
public interface IAbilitiesPresenter
{
    event Action<IEffectHolder>? OnAbilitySelected;

    /// <summary>Every ability is at its limit, so there will be no pick to wait for.</summary>
    event Action? OnNothingToOffer;

    void Initialize(List<AbilityButtonViewData> viewData);

    void OnPanelShown();
}

/// <summary>Rolls an offer onto the buttons, which are live only from the end of the last roll until one is picked.</summary>
public sealed class AbilitiesPresenter(
    IButtonPresenterFactory buttonPresenterFactory, IAbilitiesBase abilitiesBase, IAbilitiesToShowProvider abilitiesToShowProvider)
    : IAbilitiesPresenter, IButtonRollListener
{
    private readonly IButtonPresenterFactory _buttonPresenterFactory =
        buttonPresenterFactory ?? throw new ArgumentNullException(nameof(buttonPresenterFactory));

    private readonly IAbilitiesBase _abilitiesBase = abilitiesBase ?? throw new ArgumentNullException(nameof(abilitiesBase));

    private readonly IAbilitiesToShowProvider _abilitiesToShowProvider =
        abilitiesToShowProvider ?? throw new ArgumentNullException(nameof(abilitiesToShowProvider));

    private List<IButtonPresenter> _buttons = [];
    private List<IButtonPresenter> _offering = [];

    public event Action<IEffectHolder>? OnAbilitySelected;
    public event Action? OnNothingToOffer;

    public void Initialize(List<AbilityButtonViewData> viewData)
    {
        _buttonPresenterFactory.Reset();
        _buttons = viewData.ConvertAll(_buttonPresenterFactory.CreatePresenter);
        foreach (var button in _buttons) button.OnAbilitySelected += OnPicked;
        SetInteractable(false);
    }

    public void OnPanelShown()
    {
        SetInteractable(false);
        var offered = _abilitiesToShowProvider.Get(_buttons.Count);
        _offering = [.. _buttons.Take(offered.Count)];
        foreach (var button in _buttons) button.SetVisible(_offering.Contains(button));
        foreach (var (button, ability) in _offering.Zip(offered)) button.Show(ability, _abilitiesBase.allAbilities, this);
        if (offered.Count == 0) OnNothingToOffer?.Invoke();
    }

    public void OnButtonRollOver() => SetInteractable(_offering.TrueForAll(button => button.RollingHasCompleted));

    private void OnPicked(IEffectHolder ability)
    {
        // The buttons can still be hit while the popup closes, and again while it opens for the next offer.
        SetInteractable(false);
        OnAbilitySelected?.Invoke(ability);
    }

    private void SetInteractable(bool mode) => _buttons.ForEach(button => button.SetInteractable(mode));
}

public interface IAbilitiesToShowProvider
{
    /// <summary>One ability for each button, or fewer when the catalogue runs short.</summary>
    List<IAbility> Get(int buttonsCount);
}

/// <summary>Offers at random from the whole catalogue.</summary>
public sealed class AbilitiesToShowProvider(IAbilitiesBase abilitiesBase, IProfileStorage profileStorage) : IAbilitiesToShowProvider
{
    /// <summary>The player for whom the offers are made. So far every player gets the same chances.</summary>
    public IProfileStorage ProfileStorage { get; } = profileStorage;

    public List<IAbility> Get(int buttonsCount) => abilitiesBase.GetRandomAbilities(buttonsCount);
}
