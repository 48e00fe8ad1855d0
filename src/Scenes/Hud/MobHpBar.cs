/*
 * Shows an enemy's health in two ways: the hit points' change event floats a number at once, while
 * the late update notices a new fraction and drains the images. SetOwner subscribes and Detach
 * unsubscribes, so the two must be paired when a bar passes from one enemy to another. Inject must
 * come before the first hit.
 */
using Stillbow.Engine.Tweening;
using Stillbow.Engine.Widgets;
using Stillbow.Gameplay.Damaging;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Scenes.Hud;

/// <summary>An enemy's bar: the lost part lingers behind the fill, and every hit floats up as a number.</summary>
public sealed class MobHpBar(
    Image background,
    Image fillImage,
    Image damageImage,
    FloatingText floatingHp,
    FloatingText floatingHpCritical,
    FloatingText floatingHpOneShot) : HpBar
{
    private const float TweenSeconds = 0.2f;

    private ISpecialDamageParameterStorage _damageParameterStorage = null!;
    /// <summary>
    /// The fraction that the images show or are draining towards.
    /// </summary>
    private float _shownFraction;

    public bool IsShown => background.Enabled && fillImage.Enabled && damageImage.Enabled;

    public void Inject(ISpecialDamageParameterStorage damageParameterStorage) => _damageParameterStorage = damageParameterStorage;

    public override void AttachTo(Transform parent)
    {
        base.AttachTo(parent);
        SceneObject.SetActive(true);
    }

    public override void Detach()
    {
        base.Detach();
        SceneObject.SetActive(false);
        // Reads Owner, so a bar must have had one before it is detached. Left subscribed, it would
        // go on showing the former enemy's hits.
        Owner.Hp.OnChanged -= OnHpChanged;

        // The next enemy to get this bar must not see it drain.
        Tweens.Kill(fillImage);
        Tweens.Kill(damageImage);
    }

    public override void SetOwner(IPlayerParameters owner, Transform ownerTransform)
    {
        base.SetOwner(owner, ownerTransform);
        // Set without a tween, so an enemy that arrives with 50 of 100 starts at 0.5 and nothing
        // drains.
        fillImage.FillAmount = damageImage.FillAmount = _shownFraction = Fraction;
        owner.Hp.OnChanged += OnHpChanged;
    }

    public override void SetEnable(bool isActive)
    {
        // A repeated call with the same value must not reset numbers that are still rising.
        if (IsShown == isActive) return;
        background.Enabled = fillImage.Enabled = damageImage.Enabled = isActive;
        if (!isActive) return;
        floatingHp.Reset();
        floatingHpCritical.Reset();
        floatingHpOneShot.Reset();
    }

    protected override void ShowHitPoints()
    {
        // This runs in each late update, and without the check the tween would be started anew
        // each time.
        if (_shownFraction == Fraction) return;
        _shownFraction = Fraction;
        // A drop from 100 to 60 of 100 takes the fill to 0.6 in 0.2 seconds, and only then does
        // the damage image follow, for another 0.2.
        Drain(fillImage).OnComplete(() => Drain(damageImage));
    }

    private Tween Drain(Image image) => image.TweenFill(_shownFraction, TweenSeconds).Eased(Ease.Linear).Unscaled();

    private void OnHpChanged(object? sender, EventArgs e)
    {
        var hp = Owner.Hp;
        if (_damageParameterStorage.HasCritical(hp))
        {
            floatingHpCritical.Show(hp.Value - hp.previousValue, OwnerTransform);
            // The mark is used up here, or the next plain hit would float as a critical one.
            _damageParameterStorage.RemoveCritical(hp);
        }
        else if (_damageParameterStorage.HasOneShot(hp))
        {
            floatingHpOneShot.Show("ONE SHOT", OwnerTransform);
            _damageParameterStorage.RemoveOneShot(hp);
        }
        else
        {
            // From 82.5 to 70 the difference is -12.5, which FloatingText rounds up to -12; a gain
            // gives a positive number.
            floatingHp.Show(hp.Value - hp.previousValue, OwnerTransform);
        }
    }
}
