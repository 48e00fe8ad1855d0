using Stillbow.Desktop.Drawing;
using Stillbow.Engine.Rendering;

namespace Stillbow.Desktop.Rendering;

/// <summary>Turns shadows, lines and particles into quads of the <see cref="EffectAtlas"/>.</summary>
internal sealed class EffectGeometry
{
    /// <summary>Clear of the floor and of the thin details that lie on it.</summary>
    private const float ShadowHeight = 0.025f;

    private const float RippleHeight = 0.04f;

    /// <summary>Pure added light turns white on a bright floor; covering the floor a little keeps a glow's colour.</summary>
    private const float GlowCover = 0.4f;

    /// <summary>A spark is as long as the way that it flies in this many seconds.</summary>
    private const float SparkSeconds = 0.035f;

    private static readonly Color ShadowColor = new(0.05f, 0.06f, 0.18f, 0.36f);

    private View _view;

    public VertexList Shadows { get; } = new();
    public VertexList Lights { get; } = new();

    public void Begin(in View view)
    {
        _view = view;
        Shadows.Clear();
        Lights.Clear();
    }

    public void AddShadow(ModelRenderer renderer)
    {
        if (renderer.Model.Shadow <= 0) return;
        var (position, scale) = (renderer.Transform.Position, Vector3.Abs(renderer.Transform.WorldScale));

        // Smaller under what is high up, which shows how soon it will land; gone under what has sunk into the floor.
        var height = position.Y;
        var shrink = height >= 0 ? MathF.Max(0.6f, 1 - 0.08f * height) : MathF.Max(0, 1 + height);

        // The stamp's soft edge is half faded at three quarters of its size.
        var radius = renderer.Model.Shadow * MathF.Max(scale.X, scale.Z) * shrink / 0.75f;
        var color = Vertex.Pack(ShadowColor with { A = ShadowColor.A * renderer.Tint.A });
        AddQuad(Shadows, Stamp.Shadow, position with { Y = ShadowHeight }, Vector3.Right * radius, Vector3.Forward * radius, color);
    }

    public void Add(LineRenderer line)
    {
        var (halo, core) = (Vertex.Pack(line.Color with { A = line.Color.A * 0.5f }, GlowCover), Vertex.Pack(line.Color));
        for (var i = 1; i < line.Points.Count; i++)
        {
            var (from, to) = (line.Points[i - 1], line.Points[i]);
            var side = Vector3.Cross(to - from, _view.SightTo(from)).Normalized * (line.Width / 2);
            AddRibbon(Stamp.Glow, from, to, side * 2.5f, halo);
            AddRibbon(Stamp.Puff, from, to, side, core);
        }
    }

    public void Add(ParticleSystem system)
    {
        var particles = system.Particles;
        for (var i = 0; i < particles.Count; i++) Add(particles[i]);
    }

    private static void AddQuad(VertexList list, Stamp stamp, Vector3 centre, Vector3 x, Vector3 y, uint color) => list.Add(
        new Vertex(centre - x - y, color, EffectAtlas.Uv(stamp, -1, -1)),
        new Vertex(centre - x + y, color, EffectAtlas.Uv(stamp, -1, 1)),
        new Vertex(centre + x + y, color, EffectAtlas.Uv(stamp, 1, 1)),
        new Vertex(centre + x - y, color, EffectAtlas.Uv(stamp, 1, -1)));

    private void AddRibbon(Stamp stamp, Vector3 from, Vector3 to, Vector3 side, uint color)
    {
        var (left, right) = (EffectAtlas.Uv(stamp, -1, 0), EffectAtlas.Uv(stamp, 1, 0));
        Lights.Add(
            new(from - side, color, left), new(to - side, color, left), new(to + side, color, right), new(from + side, color, right));
    }

    private void Add(in Particle particle)
    {
        var (position, radius, color) = (particle.Position, particle.Size / 2, particle.Color);
        if (particle.Style.Look == ParticleLook.Ripple)
        {
            position.Y = MathF.Max(position.Y, RippleHeight);
            AddQuad(Lights, Stamp.Ripple, position, Vector3.Right * radius, Vector3.Forward * radius, Vertex.Pack(color));
            return;
        }

        // Brought forward along the line of sight, so that the floor and the body it comes from do not slice it.
        position -= _view.SightTo(position).Normalized * radius;
        var (right, up) = (_view.Right * radius, _view.Up * radius);
        switch (particle.Style.Look)
        {
            case ParticleLook.Glow: AddQuad(Lights, Stamp.Glow, position, right, up, Vertex.Pack(color, GlowCover)); break;
            case ParticleLook.Puff: AddQuad(Lights, Stamp.Puff, position, right, up, Vertex.Pack(color)); break;
            case ParticleLook.Star: AddQuad(Lights, Stamp.Star, position, right, up, Vertex.Pack(color, cover: 0.8f)); break;
            case ParticleLook.Spark:
                var seen = particle.Velocity - _view.Forward * Vector3.Dot(particle.Velocity, _view.Forward);
                var along = seen.IsNearZero ? _view.Up : seen.Normalized;
                var length = along * (radius + seen.Length() * SparkSeconds / 2);
                var width = Vector3.Cross(along, _view.Forward) * radius / 2;
                AddQuad(Lights, Stamp.Puff, position, width, length, Vertex.Pack(color, cover: 0.8f));
                break;
        }
    }
}
