using Stillbow.Engine.Collisions;
using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Hero;
using Stillbow.Gameplay.Stats;
using Stillbow.MobConfig;
using Stillbow.Mobs.Context;

namespace Stillbow.Tests.Gameplay;

/// <summary>A walled room of the game's size, to be filled with blocks and target dummies.</summary>
public class TestRoom : TestRuntime, ITargetsCollector
{
    public static readonly Vector3 Middle = new(-5, 0, 7.5f);

    public TestRoom(int seed = 1, params (string Path, string Text)[] files) : base(seed, files)
    {
        AddBox("perimeter", Middle with { X = 1 }, new Vector3(1, 4, 18));
        AddBox("perimeter", Middle with { X = -11 }, new Vector3(1, 4, 18));
        AddBox("perimeter", Middle with { Z = -1 }, new Vector3(13, 4, 1));
        AddBox("perimeter", Middle with { Z = 16 }, new Vector3(13, 4, 1));
        Assets.Get<EnemiesCollectionProxy>("enemies-proxy").collection = this;
    }

    public List<ITarget> Targets { get; } = [];

    /// <summary>The middle of a cell: [0, 0] is at the top left of the screen and [10, 15] at the bottom right.</summary>
    public static Vector3 Cell(float column, float row) => new(-column, 0, row);

    public SceneObject AddBlock(Vector3 position) => AddBox("block", position, Vector3.One);

    /// <summary>An enemy that only stands there. It leaves the targets when it dies, but can still be hit.</summary>
    public MobParameters AddDummy(Vector3 position, float hp = 10_000, MobType type = MobType.Ordinary)
    {
        var body = new SceneObject("dummy") { Layer = Layers.Of("detection_enemysBody") };
        body.Transform.Position = position;
        body.Add(new Rigidbody { IsKinematic = true });
        body.Add(new CapsuleCollider { Radius = 0.4f, IsTrigger = true });

        var health = new HealthFactory().CreateHealthSystem();
        health.HpMax.Value = hp;
        health.Hp.Value = hp;

        var dummy = body.Add<MobParameters>();
        dummy.Initialize(health, type);
        dummy.Position.Value = position;
        body.Add<MobParametersBinder>().SetModel(dummy);
        dummy.IsDead.OnChanged += (_, _) => Targets.Remove(dummy);
        Targets.Add(dummy);
        return dummy;
    }

    private static SceneObject AddBox(string layer, Vector3 position, Vector3 size)
    {
        var box = new SceneObject(layer) { Layer = Layers.Of(layer) };
        box.Transform.Position = position;
        box.Add(new BoxCollider { Size = size });
        return box;
    }
}
