/*
 * Offers three ability cards and passes the choice on. Initialize must come first: it hands the
 * cards to the presenter and listens to it. When the popup opens, the cards are blanked; when the
 * pop-in ends, OnShown lets the presenter begin. A chosen ability comes back through OnBtnClicked
 * and leaves as a name and a description, and closing is left to whoever listens.
 */
using Stillbow.Engine.Widgets;
using Stillbow.Gameplay.Abilities;
using Stillbow.Run.Screens.AbilityChoice;

namespace Stillbow.Run.Screens.Popups;

/// <summary>The level-up popup. Its presenter rolls the three cards once it has popped in.</summary>
public sealed class PopupChooseAbilityProvider : Popup
{
    /// <summary>
    /// Null until Initialize; a popup shown before that pops in but rolls nothing.
    /// </summary>
    private IAbilitiesPresenter? _abilitiesPresenter;

    /// <summary>An ability was taken: its name and its description.</summary>
    public event Action<string, string>? OnAbilityChoosing;

    public event Action? OnNothingToOffer;

    public required Button abilityBtnOne { get; init; }
    public required Button abilityBtnTwo { get; init; }
    public required Button abilityBtnThree { get; init; }
    public required Image abilityImageOne { get; init; }
    public required Image abilityImageTwo { get; init; }
    public required Image abilityImageThree { get; init; }
    public required Label abilityTextOne { get; init; }
    public required Label abilityTextTwo { get; init; }
    public required Label abilityTextThree { get; init; }

    /// <summary>
    /// Call it once. Calling it again with the same presenter would subscribe twice and report each
    /// choice twice.
    /// </summary>
    public void Initialize(IAbilitiesPresenter abilitiesPresenter)
    {
        _abilitiesPresenter = abilitiesPresenter;
        abilitiesPresenter.Initialize(
        [
            new(abilityBtnOne, abilityImageOne, abilityTextOne),
            new(abilityBtnTwo, abilityImageTwo, abilityTextTwo),
            new(abilityBtnThree, abilityImageThree, abilityTextThree),
        ]);
        abilitiesPresenter.OnAbilitySelected += OnBtnClicked;
        // The lambda reads the event when it is raised, so listeners that subscribe after
        // Initialize are still called.
        abilitiesPresenter.OnNothingToOffer += () => OnNothingToOffer?.Invoke();
    }

    protected override void OnEnable()
    {
        // The last offer must not show while the popup pops in.
        foreach (var roller in SceneObject.GetComponentsInChildren<DownRoller>()) roller.Clear();
    }

    protected override void OnShown() => _abilitiesPresenter?.OnPanelShown();

    private void OnBtnClicked(IEffectHolder selectedAbility) =>
        OnAbilityChoosing?.Invoke(selectedAbility.DisplayedName, selectedAbility.Description);
}
