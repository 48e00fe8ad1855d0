/*
 * Ties one ability button to the ability it will grant. Show stores that ability and starts the
 * roller, which tells the listener by itself when it stops. A press on the button selects the
 * stored ability, reapplies the upgrades and raises OnAbilitySelected; before the first Show it
 * does nothing. The view data only carries one card's widgets to the factories, which build
 * presenters from them.
 */
using System.Diagnostics.CodeAnalysis;
using Stillbow.Engine.Widgets;
using Stillbow.Gameplay.Abilities;

namespace Stillbow.Run.Screens.AbilityChoice;

/// <summary>The widgets of one choice.</summary>
public sealed class AbilityButtonViewData
{
    public AbilityButtonViewData() { }

    /// <summary>
    /// Tells the compiler that this constructor fills the required members, so that new(button,
    /// image, label) compiles without an initializer.
    /// </summary>
    [SetsRequiredMembers]
    public AbilityButtonViewData(Button button, Image image, Label label)
    {
        Button = button ?? throw new ArgumentNullException(nameof(button));
        Image = image ?? throw new ArgumentNullException(nameof(image));
        Label = label ?? throw new ArgumentNullException(nameof(label));
    }

    public required Button Button { get; init; }
    public required Image Image { get; init; }
    public required Label Label { get; init; }
}

public interface IButtonPresenter
{
    event Action<IEffectHolder>? OnAbilitySelected;

    bool RollingHasCompleted { get; }

    void Show(IAbility ability, List<IAbility> abilitiesToRoll, IButtonRollListener onRolledListener);
    void SetInteractable(bool mode);
    void SetVisible(bool mode);
}

/// <summary>One choice: rolls to its ability, and gives it to the hero when it is pressed.</summary>
public sealed class ButtonPresenter : IButtonPresenter
{
    private readonly Button _button;
    private readonly IUpgradeManager _upgradeManager;
    private readonly IRoller _roller;
    private IAbility? _finalAbility;

    /// <summary>
    /// The click handler is attached here and not removed, so a second presenter on the same button
    /// would grant its own ability on the same press.
    /// </summary>
    public ButtonPresenter(Button button, IUpgradeManager upgradeManager, IRoller roller)
    {
        _button = button ?? throw new ArgumentNullException(nameof(button));
        _upgradeManager = upgradeManager ?? throw new ArgumentNullException(nameof(upgradeManager));
        _roller = roller ?? throw new ArgumentNullException(nameof(roller));
        button.Clicked += ApplyFinalAbility;
    }

    public event Action<IEffectHolder>? OnAbilitySelected;

    public bool RollingHasCompleted => _roller.RollingHasCompleted;

    public void Show(IAbility ability, List<IAbility> abilitiesToRoll, IButtonRollListener onRolledListener)
    {
        _finalAbility = ability;
        _roller.Roll(ability, abilitiesToRoll, onRolledListener);
    }

    /// <summary>A dead button is not dulled, which would take the colours out of its roll.</summary>
    public void SetInteractable(bool mode) => _button.Interactable = _button.ShowsState = mode;

    public void SetVisible(bool mode) => _button.SceneObject.SetActive(mode);

    /// <summary>
    /// Does not ask RollingHasCompleted: a press in mid-roll takes the final ability, not the one
    /// in view. Listeners hear of it last, when Select and Reapply have both returned.
    /// </summary>
    private void ApplyFinalAbility()
    {
        if (_finalAbility is null) return;

        _finalAbility.Select();
        _upgradeManager.Reapply();
        OnAbilitySelected?.Invoke(_finalAbility);
    }
}
