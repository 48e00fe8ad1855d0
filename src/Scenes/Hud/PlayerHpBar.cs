/*
 * Shows the hero's hit points as a fill, a whole number and floating texts for damage. SetOwner
 * takes the first values as a baseline, and ShowHitPoints later compares the owner with that
 * baseline and replaces it. An owner must therefore be set before hit points are shown.
 */
using System.Globalization;
using Stillbow.Engine.Tweening;
using Stillbow.Engine.Widgets;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Scenes.Hud;

/// <summary>The hero's bar. It watches the hit points each frame, because every ability pick drops their subscribers.</summary>
public sealed class PlayerHpBar(Image fillImage, Label hpText, FloatingText floatingHp, FloatingText floatingLevelUp) : HpBar
{
    private float _currentHp;
    private float _shownFraction;

    public override void AttachTo(Transform parent)
    {
        base.AttachTo(parent);
        Transform.LocalScale = Vector3.One;
    }

    public override void SetOwner(IPlayerParameters owner, Transform ownerTransform)
    {
        base.SetOwner(owner, ownerTransform);
        TakeNewValues();
        fillImage.FillAmount = _shownFraction;
    }

    public override void SetEnable(bool isActive) => SceneObject.SetActive(isActive);

    public override void ShowLevelUp() => floatingLevelUp.Show("LVL UP!", OwnerTransform);

    protected override void ShowHitPoints()
    {
        var change = Owner.Hp.Value - _currentHp;
        // The fraction is compared too, so that the bar also follows when it moves while the hit
        // points stand still.
        if (change == 0 && _shownFraction == Fraction) return;
        if (change < 0) floatingHp.Show(change, OwnerTransform);
        TakeNewValues();
        fillImage.TweenFill(_shownFraction, 0.4f).Eased(Ease.OutSine).Unscaled();
    }

    private void TakeNewValues()
    {
        (_currentHp, _shownFraction) = (Owner.Hp.Value, Fraction);
        // Rounding up keeps 0.2 hit points reading as 1, not 0.
        hpText.Text = ((int)MathF.Ceiling(_currentHp)).ToString(CultureInfo.InvariantCulture);
    }
}
