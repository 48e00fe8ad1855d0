using Stillbow.Engine.Collisions;
using Stillbow.Foundation.Instancing;
using Stillbow.Gameplay.Damaging;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Shooting;
using Stillbow.Gameplay.Shooting.Flight;
using Stillbow.Gameplay.Shooting.Weapons;
using Stillbow.Mobs.Context;

namespace Stillbow.Tests.Gameplay.Shooting;

/// <summary>A room with the hero's shooter in the middle, facing +z. Its arrows deal 100 and are never critical.</summary>
public sealed class ShootingRange : TestRoom, IShootingCommander, IBossDetector
{
    /// <summary>The inner faces of the walls, as (x, z).</summary>
    public static readonly Rect Floor = new(new Vector2(-10.5f, -0.5f), new Vector2(0.5f, 15.5f));

    private readonly PlayerShooterCR _root = new();

    /// <param name="configure">Changes the game's own settings before the shooter is built.</param>
    /// <param name="seed">Of the game's random generator.</param>
    public ShootingRange(Action<PlayerShootingParameters>? configure = null, int seed = 1) : base(seed)
    {
        Settings = Assets.Get<PlayerShootingParameters>("shooting");
        configure?.Invoke(Settings);
        Archer = new SceneObject("archer");
        Archer.Transform.Position = Middle;
        _root.Resolve(Archer, this, Settings, Damage, CriticalDamage, CriticalChance, OneShotChance, new InstanceCreator(),
            new SpecialDamageParameterStorage(), this);
    }

    public PlayerShootingParameters Settings { get; }
    public SceneObject Archer { get; }
    public IShooter Shooter => _root.Shooter;
    public InputEventCooldown Trigger => _root.Cooldown;
    public NumericParameter<float> Damage { get; } = new() { Value = 100 };
    public NumericParameter<float> CriticalDamage { get; } = new();
    public NumericParameter<float> CriticalChance { get; } = new();
    public NumericParameter<float> OneShotChance { get; } = new();
    public bool mayShoot { get; set; } = true;
    public TargetDummy? Boss { get; set; }
    public List<Ammo> Projectiles => World.FindAll<Ammo>();

    public bool IsBoss(Collider collider) => collider == Boss?.Body;

    /// <summary>Stands a dummy at an offset from the middle of the room.</summary>
    public TargetDummy AddDummy(float x, float z, float hp = 1000) => new(AddDummy(Middle + new Vector3(x, 0, z), hp));

    public void Fire() => Trigger.eventAnim_throw();

    /// <summary>Fires, and waits until every volley has left and every projectile is spent.</summary>
    public void FireAndWait()
    {
        Fire();
        Advance(0.5f);
        AdvanceUntil(() => Projectiles.Count == 0);
    }

    /// <summary>The clones of a template that stand at the top of the scene.</summary>
    public List<Transform> Spawned(string template) => [.. World.Roots.Where(root => root.SceneObject.Name == template)];
}

/// <summary>A dummy with a record of what hit it.</summary>
public sealed class TargetDummy
{
    public TargetDummy(MobParameters stats)
    {
        Stats = stats;
        var before = stats.Hp.Value;
        stats.Hp.OnChanged += (_, _) =>
        {
            Losses.Add(MathF.Round(before - stats.Hp.Value, 2));
            before = stats.Hp.Value;
        };
    }

    public MobParameters Stats { get; }
    public Collider Body => Stats.RequireComponent<Collider>();

    /// <summary>The hit points lost to each hit, to two decimal places.</summary>
    public List<float> Losses { get; } = [];
}
