using Stillbow.Engine.Content;

namespace Stillbow.Engine.Maths;

/// <summary>
/// A smooth line through keys that never overshoots them and holds its end values. Two keys give a straight line. In content
/// it is a number, or a map from time to value: <c>{0: 1, 0.3: 1.2, 1: 1}</c>.
/// </summary>
[Shared]
public sealed class Curve : IContentReadable<Curve>
{
    private readonly (float Time, float Value)[] _keys;

    public Curve(params IEnumerable<(float Time, float Value)> keys)
    {
        _keys = [.. keys.OrderBy(key => key.Time)];
        if (_keys.Length == 0) throw new ArgumentException("a curve needs at least one key");
    }

    public static Curve Constant(float value) => new((0, value));

    public static Curve Read(ContentNode node) => node.IsScalar
        ? Constant(node.As<float>())
        : new Curve(node.As<Dictionary<float, float>>().Select(key => (key.Key, key.Value)));

    public float Evaluate(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;

        var index = 0;
        while (_keys[index + 1].Time <= time) index++;
        var (from, to) = (_keys[index], _keys[index + 1]);
        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;

        // A cubic Hermite segment.
        return float.Lerp(from.Value, to.Value, t * t * (3 - 2 * t))
               + span * t * (1 - t) * ((1 - t) * SlopeAt(index) - t * SlopeAt(index + 1));
    }

    private float SlopeAt(int index)
    {
        if (_keys.Length == 2) return Secant(0);
        if (index == 0 || index == _keys.Length - 1) return 0;
        var (before, after) = (Secant(index - 1), Secant(index));
        return before * after <= 0 ? 0 : 2 * before * after / (before + after);
    }

    private float Secant(int index) => (_keys[index + 1].Value - _keys[index].Value) / (_keys[index + 1].Time - _keys[index].Time);
}
