/*
 * Lays out two cards side by side and gives each what its roller needs: a masked window and an
 * icon template for the scrolling one, and a button, picture and label for the flickering one.
 * AddCard makes the parts that both have. Both roll past the same abilities to the same final one,
 * whose name and icon are chosen here and not taken from that list.
 */
using Stillbow.Benches.Staging;
using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Kit;
using Stillbow.Gameplay.Abilities;
using Stillbow.Run.Screens.AbilityChoice;

namespace Stillbow.Benches.Rolling;

/// <summary>Two cards that roll through the game's abilities, one for each roller.</summary>
public static class RollersBench
{
    private const string FinalName = "Test ability";

    public static void Build()
    {
        var stage = new Stage("Roll scrolls the left card. Show, on the next page, flickers the right one, which can then be picked.");
        var (abilities, finalIcon) = (Assets.Get<AbilitiesBase>("abilities").allAbilities, Assets.Get<Sprite>("icon-star"));

        var (strip, window, stripName) = AddCard(stage.Screen, "strip", x: -100);
        window.Add(new Mask());
        var iconTemplate = UiRect.CreateTemplate("icon").Add(new Image());
        // Goes on before the test bench, which looks for a DownRoller on the same object.
        strip.Add(new DownRoller { Label = stripName, IconsHost = window.Child("icons"), AbilityIconTemplate = iconTemplate });
        strip.Add(new DownRollTestBench
        {
            TestAbilityIcon = finalIcon,
            TestAbilityName = FinalName,
            abilitiesToRoll = abilities,
            count = 12,
            speed = 900,
        });

        var (flicker, picture, flickerName) = AddCard(stage.Screen, "flicker", x: 100);
        // The button starts locked, and the listener unlocks it once the roll is complete. A roll
        // lasts 1.5 / 0.1, or 15 intervals. The first picture is that of abilities[0], so the list
        // must not be empty.
        flicker.Add(new SwitchButtonTestView
        {
            Button = flicker.Add(new Button { Interactable = false }),
            Image = picture.Add(new Image { Sprite = abilities[0].Icon }),
            Text = flickerName,
            RollTime = 1.5f,
            Interval = 0.1f,
            TestAbilityIcon = finalIcon,
            TestAbilityName = FinalName,
            abilitiesToRoll = abilities,
        });
    }

    /// <summary>
    /// At 166 wide, cards placed at -100 and 100 leave a gap of 34 between them.
    /// </summary>
    private static (UiRect Card, UiRect Window, Label Name) AddCard(UiRect screen, string name, float x)
    {
        var card = screen.Child(name, Anchor.Middle, x, 90, 166, 228);
        card.AddImage("panel").BlocksPointer = true;
        var frame = card.Child("frame", Anchor.Top, 0, -86, 132, 132);
        frame.AddImage("inset");
        var label = card.Child("name", Anchor.Top, 0, -182, 146, 54).AddLabel(name, 20, Palette.Gold);
        label.Wraps = true;
        return (card, frame.Child("window", margin: 6), label);
    }
}
