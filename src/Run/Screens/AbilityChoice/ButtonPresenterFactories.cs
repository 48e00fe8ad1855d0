using Stillbow.Foundation.Collections;
using Stillbow.Gameplay.Abilities;

namespace Stillbow.Run.Screens.AbilityChoice;

/// <summary>Makes presenters that each roll longer than the one before, so that the buttons stop in turn.</summary>
public interface IButtonPresenterFactory
{
    /// <summary>Starts again from the shortest roll.</summary>
    void Reset();

    IButtonPresenter CreatePresenter(AbilityButtonViewData viewData);
}

/// <summary>For buttons that carry a <see cref="DownRoller"/>.</summary>
public sealed class RollButtonPresenterFactory(IUpgradeManager upgradeManager, int firstCount, int countGap, float rollSpeed)
    : IButtonPresenterFactory
{
    private readonly IUpgradeManager _upgradeManager = upgradeManager ?? throw new ArgumentNullException(nameof(upgradeManager));
    private int _created;

    public void Reset() => _created = 0;

    public IButtonPresenter CreatePresenter(AbilityButtonViewData viewData)
    {
        var roller = viewData.Button.GetComponentInChildren<DownRoller>()
            ?? throw new ArgumentException($"\"{viewData.Button.SceneObject}\" has no roller.", nameof(viewData));
        roller.speed = rollSpeed;
        var count = firstCount + countGap * _created++;
        return new ButtonPresenter(viewData.Button, _upgradeManager, new RollerListDecorator(roller, count, new ListRandomizer()));
    }
}

/// <summary>For buttons whose picture flickers in place.</summary>
public sealed class SwitchButtonPresenterFactory(IUpgradeManager upgradeManager, float firstDuration, float durationGap, float interval)
    : IButtonPresenterFactory
{
    private int _created;

    public void Reset() => _created = 0;

    public IButtonPresenter CreatePresenter(AbilityButtonViewData viewData)
    {
        var duration = firstDuration + durationGap * _created++;
        return new ButtonPresenter(viewData.Button, upgradeManager, new SwitchRoller(viewData.Image, viewData.Label, duration, interval));
    }
}
