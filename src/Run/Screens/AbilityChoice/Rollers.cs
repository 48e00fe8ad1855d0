using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Collections;
using Stillbow.Gameplay.Abilities;

namespace Stillbow.Run.Screens.AbilityChoice;

public interface IButtonRollListener
{
    void OnButtonRollOver();
}

/// <summary>Runs through other abilities before it shows the offered one. Rolls take real time, since the game is stopped.</summary>
public interface IRoller
{
    bool RollingHasCompleted { get; }

    void Roll(IAbility finalAbility, List<IAbility> abilitiesToRoll, IButtonRollListener onRolledListener);
}

/// <summary>Hands another roller a shuffled list of the needed length, in which no ability comes more than twice.</summary>
public sealed class RollerListDecorator(IRoller roller, int neededCount, IListRandomizer randomizer) : IRoller
{
    private readonly IRoller _roller = roller ?? throw new ArgumentNullException(nameof(roller));
    private readonly IListRandomizer _randomizer = randomizer ?? throw new ArgumentNullException(nameof(randomizer));

    public bool RollingHasCompleted => _roller.RollingHasCompleted;

    public void Roll(IAbility finalAbility, List<IAbility> abilitiesToRoll, IButtonRollListener onRolledListener)
    {
        var strip = abilitiesToRoll.Concat(abilitiesToRoll).Take(neededCount).ToList();
        _roller.Roll(finalAbility, _randomizer.Randomize(strip), onRolledListener);
    }
}

/// <summary>Scrolls a strip of icons down behind a window, and names the one in view.</summary>
public sealed class DownRoller : Component, IRoller
{
    private const float Delta = 0.005f;

    private IButtonRollListener? _rollListener;
    private List<IAbility> _allAbilities = [];
    private float _finalHeight;

    public DownRoller() => Enabled = false;

    public required Label Label { get; init; }

    /// <summary>Tells what the final ability does, once the strip has stopped.</summary>
    public Label? Description { get; init; }

    /// <summary>Carries the strip. Each icon is a square as wide as this.</summary>
    public required UiRect IconsHost { get; init; }

    public required Image AbilityIconTemplate { get; init; }

    /// <summary>In the canvas's units a second.</summary>
    public float speed { get; set; }

    public bool RollingHasCompleted { get; private set; }

    private float IconHeight => IconsHost.Size.X;

    public void Roll(IAbility finalAbility, List<IAbility> abilitiesToRoll, IButtonRollListener onRolledListener)
    {
        _rollListener = onRolledListener;
        _allAbilities = [.. abilitiesToRoll, finalAbility];
        RollingHasCompleted = false;
        Clear();
        LayOutStrip();
        Enabled = true;
    }

    /// <summary>Leaves the card blank.</summary>
    public void Clear()
    {
        Label.Text = "";
        Description?.Text = "";
        foreach (var icon in IconsHost.Children) World.Destroy(icon.SceneObject);
    }

    protected override void OnUpdate()
    {
        var y = MathF.Max(_finalHeight, IconsHost.AnchoredPosition.Y - speed * Time.RealDelta);
        IconsHost.AnchoredPosition = new Vector2(0, y);
        Label.Text = _allAbilities[(int)MathF.Round(-y / IconHeight)].DisplayedName;
        if (y - _finalHeight >= Delta) return;

        Description?.Text = _allAbilities[^1].Description;
        RollingHasCompleted = true;
        Enabled = false;
        _rollListener?.OnButtonRollOver();
    }

    private void LayOutStrip()
    {
        IconsHost.AnchoredPosition = Vector2.Zero;
        _finalHeight = IconHeight * (1 - _allAbilities.Count);
        for (var i = _allAbilities.Count - 1; i >= 0; i--)
        {
            var icon = World.Instantiate(AbilityIconTemplate, IconsHost);
            icon.Sprite = _allAbilities[i].Icon;
            icon.Rect.Place(UiRect.Middle, new Vector2(0, i * IconHeight), new Vector2(IconHeight));
        }
    }
}

/// <summary>Flickers through abilities in place, never showing one twice in a row.</summary>
public sealed class SwitchRoller(Image image, Label label, float rollTime, float interval) : IRoller
{
    private readonly Image _image = image ?? throw new ArgumentNullException(nameof(image));
    private readonly Label _label = label ?? throw new ArgumentNullException(nameof(label));

    public bool RollingHasCompleted { get; private set; }

    public void Roll(IAbility finalAbility, List<IAbility> abilitiesToRoll, IButtonRollListener onRolledListener)
    {
        RollingHasCompleted = false;
        _image.StartRoutine(Flicker(finalAbility, abilitiesToRoll, onRolledListener));
    }

    private IEnumerable<Wait> Flicker(IAbility finalAbility, List<IAbility> abilities, IButtonRollListener listener)
    {
        // With fewer than two there is nothing to switch between.
        var steps = abilities.Count < 2 ? 0 : (int)MathF.Round(rollTime / interval);
        for (int step = 0, shown = 0; step < steps; step++)
        {
            shown = (shown + Rng.Range(1, abilities.Count)) % abilities.Count;
            Show(abilities[shown]);
            yield return Wait.RealSeconds(interval);
        }
        Show(finalAbility);
        RollingHasCompleted = true;
        listener.OnButtonRollOver();
    }

    private void Show(IAbility ability) => (_image.Sprite, _label.Text) = (ability.Icon, ability.DisplayedName);
}
