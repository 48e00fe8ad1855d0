/*
 * Builds the widget trees of the enemy's and the hero's bar. Each starts from a template root with
 * a frame for the images, adds hidden floating texts to the root, and hands these parts to the bar
 * component that will drive them.
 */
using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Kit;

namespace Stillbow.Scenes.Hud;

/// <summary>
/// How the two health bars look. Offsets are screen pixels above the unit's feet. One volley can raise a plain and a critical number
/// at once, so each has a lane of its own.
/// </summary>
internal static class HpBarLayouts
{
    public static SceneObject EnemyBar()
    {
        var root = UiRect.CreateTemplate(MobMobHpBarFactory.HpBarName).Place(Anchor.Middle, Vector2.Zero, new Vector2(48, 12));
        var frame = root.Child("frame");
        // Arguments are evaluated in the order written, so the children are added as back, damage,
        // fill, and the fill lies over the damage. The names allow this order to differ from the
        // constructor's.
        return root.Add(new MobHpBar(
            frame.AddImage("bar-back"),
            damageImage: frame.AddBarFill("damage", Palette.Paper),
            fillImage: frame.AddBarFill("fill", Palette.Danger),
            floatingHp: Floating(root, "hit", 20, Palette.Paper, rise: 72),
            floatingHpCritical: Floating(root, "critical", 26, Palette.Gold, rise: 106),
            floatingHpOneShot: Floating(root, "one shot", 27, Color.Hex("#ff8af0"), rise: 80))
        { Offset = new Vector3(0, 56, 0) }).SceneObject;
    }

    public static SceneObject HeroBar()
    {
        var root = UiRect.CreateTemplate(PlayerHpBarFactory.HpBarName).Place(Anchor.Middle, Vector2.Zero, new Vector2(66, 15));
        var frame = root.Child("frame");
        // Added before the fill so that it lies behind it.
        frame.AddImage("bar-back");
        return root.Add(new PlayerHpBar(
            frame.AddBarFill("fill", Palette.Life),
            root.Child("points", Anchor.Middle, 0, 14, 70, 24).AddLabel("", 18),
            floatingHp: Floating(root, "hit", 26, Palette.Danger, rise: 110),
            floatingLevelUp: Floating(root, "level up", 30, Palette.Gold, rise: 116))
        { Offset = new Vector3(0, 70, 0) }).SceneObject;
    }

    /// <summary>
    /// The rise becomes the text's offset from its target when shown. An enemy's plain and critical
    /// numbers start 106 - 72 = 34 apart, more than their summed reach of 0.4 × 20 + 0.4 × 26 =
    /// 18.4, so neither removes the other.
    /// </summary>
    private static FloatingText Floating(UiRect bar, string name, float size, Color color, float rise)
    {
        var rect = bar.Child(name, Anchor.Middle, 0, 0, 180, 44).Hidden();
        return rect.Add(new FloatingText(rect.AddLabel("", size, color), positionAddition: new Vector3(0, rise, 0)));
    }
}
