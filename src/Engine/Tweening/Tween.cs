using Stillbow.Engine.Timing;

namespace Stillbow.Engine.Tweening;

public enum LoopKind { Restart, Yoyo }

/// <summary>
/// A value on its way to a target. It reads its starting value when it first advances, goes on while its object is inactive,
/// and ends silently when that object is destroyed.
/// </summary>
[Shared]
public sealed class Tween
{
    public const int Forever = -1;

    private readonly float _duration;
    private readonly Func<Action<float>> _begin;
    private Action<float>? _apply;
    private Action? _onStart;
    private Action? _onComplete;
    private Ease _ease = Ease.OutQuad;
    private LoopKind _loopKind;
    private int _loops = 1;
    private double _elapsed;
    private bool _isOver;

    /// <param name="owner">What it animates.</param>
    /// <param name="duration">Seconds for one loop.</param>
    /// <param name="begin">Captures the starting value and returns what applies an eased progress.</param>
    internal Tween(SceneItem owner, float duration, Func<Action<float>> begin)
    {
        Owner = owner;
        _duration = duration;
        _begin = begin;
    }

    public bool IsRunning => !_isOver && !Owner.IsDestroyed;

    internal SceneItem Owner { get; }
    internal string? Id { get; private set; }
    internal bool IsUnscaled { get; private set; }

    /// <summary>The default is <see cref="Ease.OutQuad"/>.</summary>
    public Tween Eased(Ease ease) { _ease = ease; return this; }

    /// <summary>Runs on real time, and so also while the game is stopped.</summary>
    public Tween Unscaled(bool isUnscaled = true) { IsUnscaled = isUnscaled; return this; }

    public Tween Delayed(float seconds) { _elapsed = -seconds; return this; }

    public Tween Looped(int count = Forever, LoopKind kind = LoopKind.Restart) { (_loops, _loopKind) = (count, kind); return this; }

    public Tween WithId(string id) { Id = id; return this; }

    public Tween OnStart(Action callback) { _onStart += callback; return this; }

    public Tween OnComplete(Action? callback) { _onComplete += callback; return this; }

    /// <summary>Stops where it is, without its completion callback.</summary>
    public void Kill() => _isOver = true;

    /// <summary>Jumps to its end and calls its completion callback. An endless loop has no end and goes on.</summary>
    public void Complete()
    {
        if (IsRunning && _loops != Forever) Advance(double.PositiveInfinity);
    }

    internal void Advance(double deltaTime)
    {
        _elapsed += deltaTime;
        if (_elapsed < 0) return;
        if (_apply is null)
        {
            _apply = _begin();
            _onStart?.Invoke();
            if (!IsRunning) return;
        }

        var isLast = _loops != Forever && _elapsed + GameClock.Tolerance >= (double)_duration * _loops;
        var position = _duration > 0 ? _elapsed / _duration : 0;
        var (loop, progress) = isLast ? (_loops - 1, 1f) : ((long)position, (float)(position % 1));
        _apply(_ease.Apply(_loopKind == LoopKind.Yoyo && loop % 2 == 1 ? 1 - progress : progress));

        if (!isLast || !IsRunning) return;
        _isOver = true;
        _onComplete?.Invoke();
    }
}
