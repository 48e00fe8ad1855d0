/*
 * Plays by looking at what is in front, a popup before the scene behind it, and passing each tick
 * to the matching behaviour. A dungeon goes to a Fighter at once, every tick; other screens are
 * answered at intervals of TicksBetweenTaps, counted from when they appeared. All input goes
 * through one Finger, which the Fighter shares, so a press left by one screen is lifted when the
 * next comes up.
 */
using Stillbow.Engine.Widgets;
using Stillbow.Gameplay.Abilities;
using Stillbow.Run.Screens.Popups;
using Stillbow.Run.Screens.Tutorial;
using Stillbow.Run.StateMachines;
using Stillbow.Scenes.Dungeon;
using Stillbow.Scenes.Loading;
using Stillbow.Scenes.Menu;

namespace Stillbow.Playtest.Playing;

/// <summary>An ordinary player: answers every popup, picks the first dungeon not yet cleared, and fights through it.</summary>
/// <param name="dodges">Whether to step out of harm's way, or only to stand and shoot.</param>
/// <param name="seed">Of the lapses in its dodging.</param>
public sealed class Player(bool dodges, int seed = 0)
{
    /// <summary>Long enough for a popup to open and be read.</summary>
    public const int TicksBetweenTaps = 45;

    /// <summary>Best first. Anything else is taken only when none of these is offered.</summary>
    private static readonly List<string> Favourites =
    [
        "multishot", "front-arrow", "greater-attack", "chain", "attack", "diagonal-arrows", "max-health", "piercing", "shards",
        "critical-chance", "ricochet", "fury", "side-arrows", "critical-damage", "one-shot", "rear-arrow", "move-speed",
    ];

    private readonly GameView _view = new();
    private readonly Finger _finger = new();
    private readonly Attention _attention = new(seed);
    private Fighter? _fighter;
    private Component? _facing;
    private int _ticksFacing;

    /// <summary>Call it before every tick.</summary>
    public void Act()
    {
        var facing = _view.Popup ?? _view.Root;
        // The count starts at 1 on a new screen: the finger lifts then, and answers follow at 45,
        // 90 and so on for as long as the screen stays.
        _ticksFacing = facing == _facing ? _ticksFacing + 1 : 1;
        _facing = facing;

        if (facing is DungeonCompositionRoot dungeon) Fight(dungeon);
        else if (facing is TutorialStep3Provider) _finger.Hold();
        else if (_ticksFacing == 1) _finger.Lift();
        else if (_ticksFacing % TicksBetweenTaps == 0) Answer(facing);
    }

    private void Fight(DungeonCompositionRoot dungeon)
    {
        // A Fighter is bound to its dungeon's objects, so a new dungeon needs a new one;
        // _attention is passed on, and its random sequence continues.
        if (_fighter?.Dungeon != dungeon) _fighter = new Fighter(dungeon, _finger, _attention, dodges);
        _fighter.Act();
    }

    private void Answer(Component? screen)
    {
        // A screen without a case, or null, gets no tap and is looked at again at the next
        // interval.
        switch (screen)
        {
            case LicencePopupProvider policy: _finger.Tap(policy.acceptButton); break;
            case UiMetaNotificationProvider notice: _finger.Tap(notice.continueButton); break;
            case UiMetaSettingsProvider settings: _finger.Tap(settings.backButton); break;
            case MetaEntryPointCompositionRoot menu: ChooseDungeon(menu); break;
            case TutorialStep1Provider lesson: _finger.Tap(lesson.tapToContinue); break;
            case TutorialStep2Provider: PressAnew(); break;
            case PauseUiProvider pause: _finger.Tap(pause.playButton); break;
            case PopupGameResultProvider result: _finger.Tap(result.tapToContinueArea); break;
            case PopupChooseAbilityProvider choice: ChooseAbility(choice); break;

            // Coins first; when the popup is still there after that, they were not enough.
            case PopupReviveProvider revive when _view.Dungeon!.RunListener.CurrentState == CoreStateMachine.States.CoreAdsOffering:
                _finger.Tap(_ticksFacing == TicksBetweenTaps ? revive.buyButton : revive.freeOfferButton);
                break;
        }
    }

    private void PressAnew()
    {
        // Each call does half of a press, so the finger stays down for a whole interval before it
        // lifts.
        if (Runtime.Current.Pointer.IsDown) _finger.Lift();
        else _finger.Hold();
    }

    private void ChooseDungeon(MetaEntryPointCompositionRoot menu)
    {
        var pager = menu.Screen.dungeonswipe;
        // The number cleared is also the index of the first dungeon not cleared. With 2 cleared of
        // 5 pages it is page 2; with all 5 cleared it stays on page 4, the last.
        var wanted = Math.Min(GameView.DungeonsCleared(menu.ProfileStorage.Profile), pager.ScreenCount - 1);
        // One page is turned per answer, and the play button is tapped only once the wanted page
        // shows.
        if (pager.CurrentScreen == wanted) _finger.Tap(menu.Screen.playButton);
        else _finger.Tap(pager.CurrentScreen < wanted ? pager.NextButton! : pager.PreviousButton!);
    }

    private void ChooseAbility(PopupChooseAbilityProvider popup)
    {
        Button[] buttons = [popup.abilityBtnOne, popup.abilityBtnTwo, popup.abilityBtnThree];
        var offer = Assets.Get<AbilitiesBase>("abilities").selectedAbilities;
        // Only as many buttons as there are offers matter; until those can all be pressed, the
        // choice waits for the next interval.
        if (offer.Count == 0 || !buttons.Take(offer.Count).All(button => button.Interactable)) return;

        var hero = _view.Dungeon!.Scene.playerProxy;
        var isHurt = hero.Hp.Value < hero.HpMax.Value * 0.45f;
        // IndexOf gives -1 for an unlisted ability, which as uint is 4294967295 and sorts last.
        // Healing at under 45% health ranks 0, level with "multishot", and MinBy then takes
        // whichever is offered first.
        var best = offer.Index().MinBy(entry => entry.Item.Id == "heal" && isHurt ? 0u : unchecked((uint)Favourites.IndexOf(entry.Item.Id)));
        _finger.Tap(buttons[best.Index]);
    }
}
