/*
 * Takes one picture of each distinct subject, which is a place with or without a popup. Look has
 * to be called once a tick, because it counts its own calls to tell how long a subject has been in
 * view.
 */
using Stillbow.Desktop;
using Stillbow.Playtest.Playing;
using Stillbow.Run.Screens.Popups;

namespace Stillbow.Playtest.Campaigns;

/// <summary>Saves a numbered picture of each screen, popup and room, once it has had time to settle or come alive.</summary>
internal sealed class Photographer(DesktopHost window, string directory)
{
    private const int TicksIntoAFight = 200;

    private readonly GameView _view = new();
    private readonly HashSet<string> _taken = [];
    private string _subject = "";
    private int _ticksInView;

    public void Look()
    {
        var popup = _view.Popup;
        var subject = popup is null ? _view.Place : $"{_view.Place}-{popup.SceneObject.Name.Replace(' ', '-')}";
        _ticksInView = subject == _subject ? _ticksInView + 1 : 1;
        _subject = subject;

        // Enemies are counted afresh each tick, so a fight won before tick 200 falls back to the
        // shorter wait and may be ready at once.
        var isReady = popup switch
        {
            PopupChooseAbilityProvider choice => _ticksInView > 15 && choice.abilityBtnOne.Interactable,
            null when _view.Dungeon is { } dungeon =>
                _ticksInView >= (dungeon.Scene.enemiesCollectionProxy.Targets.Count > 0 ? TicksIntoAFight : Player.TicksBetweenTaps),
            _ => _ticksInView >= Player.TicksBetweenTaps - 5,
        };
        // Readiness is tested first, as Add would otherwise mark the subject as taken without a
        // picture. Adding before counting makes the first number 001.
        if (!isReady || !_taken.Add(subject)) return;
        Directory.CreateDirectory(directory);
        window.Capture().SavePng(Path.Combine(directory, $"{_taken.Count:000}-{subject}.png"));
    }
}
