/*
 * Lets a roller be tried by hand with a made-up final ability. Each component takes its settings
 * as required properties, builds its roller in OnCreate, and starts a roll from an inspector
 * button, passing the final ability, the abilities to roll past and a listener for the end. The
 * first component's listener only logs that end, while the second's holds the presenter, through
 * which it makes the button pressable.
 */
using Stillbow.Engine.Inspection;
using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Collections;
using Stillbow.Gameplay.Abilities;
using Stillbow.Run.Screens.AbilityChoice;

namespace Stillbow.Benches.Rolling;

/// <summary>Rolls the <see cref="DownRoller"/> on its object to a test ability.</summary>
public sealed class DownRollTestBench : Component
{
    private readonly RollListenerStub _rollListener = new();
    private LogAbility _testAbility = null!;
    private IRoller _rollDecorator = null!;

    public required Sprite TestAbilityIcon { get; init; }
    public required string TestAbilityName { get; init; }
    public required List<IAbility> abilitiesToRoll { get; init; }
    public required int count { get; init; }
    public required float speed { get; init; }

    [Inspect]
    public void Roll() => _rollDecorator.Roll(_testAbility, abilitiesToRoll, _rollListener);

    protected override void OnCreate()
    {
        // The object needs its DownRoller before this runs, so that component must be added first.
        var roller = RequireComponent<DownRoller>();
        roller.speed = speed;
        _rollDecorator = new RollerListDecorator(roller, count, new ListRandomizer());
        // A null icon or name fails here and not at the first roll, since LogAbility checks both.
        _testAbility = new LogAbility(TestAbilityIcon, TestAbilityName);
    }
}

/// <summary>Flickers a button to a test ability, which can then be picked.</summary>
public sealed class SwitchButtonTestView : Component
{
    private ButtonPresenter _presenter = null!;
    private LogAbility _testAbility = null!;
    private RollListenerStub _rollListener = null!;

    public required Button Button { get; init; }
    public required Image Image { get; init; }
    public required Label Text { get; init; }
    public required float RollTime { get; init; }
    public required float Interval { get; init; }
    public required Sprite TestAbilityIcon { get; init; }
    public required string TestAbilityName { get; init; }
    public required List<IAbility> abilitiesToRoll { get; init; }

    [Inspect]
    public void Show() => _presenter.Show(_testAbility, abilitiesToRoll, _rollListener);

    protected override void OnCreate()
    {
        _presenter = new ButtonPresenter(Button, new LogUpgradeManager(), new SwitchRoller(Image, Text, RollTime, Interval));
        // The presenter must exist by now: given null, the listener would only log and never free
        // the button.
        _rollListener = new RollListenerStub(_presenter);
        _testAbility = new LogAbility(TestAbilityIcon, TestAbilityName);
    }
}
