using System.Runtime.InteropServices;
using Stillbow.Engine.Content;

namespace Stillbow.Engine.Rendering;

public enum ParticleLook
{
    /// <summary>A soft round light that adds to what is behind it.</summary>
    Glow,

    /// <summary>A round blob that covers what is behind it: smoke, dust, goo.</summary>
    Puff,

    /// <summary>A bright streak along the way that it flies.</summary>
    Spark,

    /// <summary>A four-pointed twinkle.</summary>
    Star,

    /// <summary>A ring that lies flat on the floor.</summary>
    Ripple,
}

/// <summary>One kind of particle and how it is sent out. Ranges are [least, most].</summary>
public sealed class ParticleStyle : Asset
{
    public ParticleLook Look { get; init; }

    /// <summary>How many leave at once, at the start.</summary>
    public int Burst { get; init; }

    /// <summary>How many leave each second after that.</summary>
    public float Rate { get; init; }

    public Vector2 Life { get; init; } = new(0.4f);
    public Vector2 Speed { get; init; }
    public Vector2 Size { get; init; } = new(0.2f);

    /// <summary>Multiplies the size, over a life that runs from 0 to 1.</summary>
    public Curve SizeOverLife { get; init; } = Curve.Constant(1);

    public Color Color { get; init; } = Color.White;

    /// <summary>By default a particle keeps its colour and fades out.</summary>
    public Color? EndColor { get; init; }

    /// <summary>In the emitter's space.</summary>
    public Vector3 Direction { get; init; } = Vector3.Up;

    /// <summary>Degrees by which a particle may stray from the direction; 180 is any way.</summary>
    public float Spread { get; init; } = 180;

    public Vector3 Offset { get; init; }

    /// <summary>Particles start anywhere on a level disc of this radius.</summary>
    public float Radius { get; init; }

    public float Gravity { get; init; }

    /// <summary>How quickly particles slow down; 0 for not at all.</summary>
    public float Drag { get; init; }
}

public record struct Particle(ParticleStyle Style, Vector3 Position, Vector3 Velocity, float StartSize, float Life)
{
    public float Age { get; set; }
    public readonly float Size => StartSize * Style.SizeOverLife.Evaluate(Age / Life);
    public readonly Color Color => Color.Lerp(Style.Color, Style.EndColor ?? Style.Color with { A = 0 }, Age / Life * (Age / Life));
}

public enum ParticleStopAction { None, Destroy }

/// <summary>Sends out particles, which then move in world space. It starts in its first frame, so it can be placed after cloning.</summary>
public sealed class ParticleSystem : Renderer
{
    private readonly List<Particle> _particles = [];
    private float _age;

    public required IReadOnlyList<ParticleStyle> Styles { get; init; }

    /// <summary>Seconds for which the styles' rates apply, unless it loops.</summary>
    public float Duration { get; set; }

    public bool Loop { get; set; }

    /// <summary>What happens to its object once it has stopped sending and its last particle could have died.</summary>
    public ParticleStopAction StopAction { get; set; }

    public IReadOnlyList<Particle> Particles => _particles;

    protected override void OnEnable()
    {
        _age = 0;
        _particles.Clear();
        _particles.EnsureCapacity(Styles.Sum(style => style.Burst));
    }

    protected internal override void OnLateUpdate()
    {
        var deltaTime = Time.Delta;
        if (deltaTime == 0) return;
        Move(deltaTime);

        var longestLife = 0f;
        for (var i = 0; i < Styles.Count; i++)
        {
            var style = Styles[i];
            longestLife = MathF.Max(longestLife, style.Life.Y);
            var due = _age == 0 ? style.Burst : 0;
            if (Loop || _age < Duration) due += (int)((_age + deltaTime) * style.Rate) - (int)(_age * style.Rate);
            for (; due > 0; due--) Emit(style);
        }
        _age += deltaTime;

        // By the clock and not by the particles, whose random lives must not decide anything.
        if (!Loop && StopAction == ParticleStopAction.Destroy && _age > Duration + longestLife) World.Destroy(SceneObject);
    }

    private void Move(float deltaTime)
    {
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
        {
            var slowed = particle.Velocity / (1 + particle.Style.Drag * deltaTime);
            particle.Velocity = slowed - Vector3.Up * (particle.Style.Gravity * deltaTime);
            particle.Position += particle.Velocity * deltaTime;
            particle.Age += deltaTime;
        }
        _particles.RemoveAll(static particle => particle.Age >= particle.Life);
    }

    private void Emit(ParticleStyle style)
    {
        var random = Runtime.Current.VisualRng;
        var stray = float.RadiansToDegrees(MathF.Acos(random.Range(MathF.Cos(float.DegreesToRadians(style.Spread)), 1)));
        var aim = Transform.Rotation * Quaternion.LookingAlong(style.Direction)
                  * Quaternion.Around(Vector3.Forward, random.Range(0f, 360f)) * Quaternion.Yaw(stray);
        var scale = Transform.WorldScale.X;
        _particles.Add(new Particle(
            style,
            Transform.TransformPoint(style.Offset + random.InsideUnitCircle().OnGround * style.Radius),
            Vector3.Forward.RotatedBy(aim) * (random.Range(style.Speed.X, style.Speed.Y) * scale),
            random.Range(style.Size.X, style.Size.Y) * scale,
            random.Range(style.Life.X, style.Life.Y)));
    }
}
