/*
 * Creates tweens, finds them by owner or id, and advances them by the clock's current delta. A new
 * tween only joins the list; its begin function, which for To reads the starting value, runs when
 * the tween first advances past any delay. Killed and completed tweens are merely marked as over,
 * and Advance drops them after its loop.
 */
using Stillbow.Engine.Hosting;
using Stillbow.Engine.Timing;

namespace Stillbow.Engine.Tweening;

/// <summary>Runs tweens in the order in which they were made, so of two on one value the later one shows.</summary>
[Shared]
public sealed class Tweener
{
    private readonly List<Tween> _tweens = [];
    private readonly GameClock _clock;
    private readonly GameLog _log;

    internal Tweener(GameClock clock, GameLog log)
    {
        _clock = clock;
        _log = log;
    }

    public int RunningCount => _tweens.Count(tween => tween.IsRunning);

    public Tween To(SceneItem owner, Func<float> get, Action<float> set, float target, float duration) =>
        To(owner, get, set, target, duration, float.Lerp);

    public Tween To<T>(SceneItem owner, Func<T> get, Action<T> set, T target, float duration, Func<T, T, float, T> blend) =>
        Start(owner, duration, () =>
        {
            var from = get();
            // At 1 the target itself is set, so rounding in the blend cannot leave the value
            // slightly off.
            return progress => set(progress == 1 ? target : blend(from, target, progress));
        });

    /// <summary>Kills every tween of an object and of its components.</summary>
    public void Kill(SceneItem owner) => Matching(tween => tween.Owner.SceneObject == owner.SceneObject).ForEach(tween => tween.Kill());

    public void Kill(string id) => Matching(tween => tween.Id == id).ForEach(tween => tween.Kill());

    public void KillAll() => _tweens.ForEach(tween => tween.Kill());

    public void Complete(string id) => Matching(tween => tween.Id == id).ForEach(tween => tween.Complete());

    internal Tween Start(SceneItem owner, float duration, Func<Action<float>> begin)
    {
        var tween = new Tween(owner, duration, begin);
        _tweens.Add(tween);
        return tween;
    }

    internal void Advance()
    {
        // Tweens added by callbacks during the loop lie beyond this count and wait for the next
        // call.
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            var tween = _tweens[i];
            var deltaTime = tween.IsUnscaled ? _clock.RealDelta : _clock.Delta;
            try
            {
                // With a scaled delta of 0 a tween is not touched at all, so it neither reads its
                // starting value nor calls its start callback.
                if (tween.IsRunning && deltaTime > 0) tween.Advance(deltaTime);
            }
            catch (Exception e)
            {
                // Without this a tween that throws would stay in the list and could fail again on
                // every tick.
                tween.Kill();
                _log.Failed(e, tween.Owner);
            }
        }
        _tweens.RemoveAll(static tween => !tween.IsRunning);
    }

    /// <summary>
    /// FindAll returns a new list, so completion callbacks may add tweens while the matches are
    /// being walked.
    /// </summary>
    private List<Tween> Matching(Predicate<Tween> test) => _tweens.FindAll(test);
}
