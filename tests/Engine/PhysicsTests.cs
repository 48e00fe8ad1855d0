/*
 * Runs small scenes in a test runtime and checks how bodies, triggers and rays behave in them.
 * Block and Ball build the colliders, the tests advance time, and the results are read from
 * positions, from rays or from a ContactLog that records the callbacks. The last test measures
 * memory instead, and needs the scene to have settled before it starts to count.
 */
using Stillbow.Engine.Collisions;

namespace Stillbow.Tests.Engine;

public sealed class PhysicsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no scene carries over to the next one.
    /// </summary>
    private readonly TestRuntime _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_body_slides_along_a_row_of_blocks_without_snagging_on_the_seams()
    {
        // The blocks form one wall from x = -0.5 to 11.5 with its face at z = 0.5, so a ball of
        // radius 0.4 rests at z = 0.1. The push of 4 into the wall keeps it in contact, while 2 *
        // 5 seconds must still bring it to x = 10. A sideways normal at a seam would mean that it
        // had caught.
        for (var x = 0; x < 12; x++) Block(new Vector3(x, 0, 1));
        var body = Ball("dynamic", new Vector3(0, 0, 0.1f));
        body.Velocity = new Vector3(2, 0, 4);
        var contacts = body.SceneObject.Add<ContactLog>();
        _game.Advance(seconds: 5);

        Assert.Equal(10, body.Position.X, 0.01f);
        Assert.Equal(0.1f, body.Position.Z, 0.001f);
        Assert.All(contacts.Normals, normal => Assert.True(normal.IsAt(-Vector3.Forward), $"{normal}"));
    }

    [Fact]
    public void A_crowd_pushes_nobody_through_a_wall_and_never_moves_a_kinematic_body()
    {
        // The wall's face is at z = 0.5, so no centre may pass 0.1. The post stands in the crowd's
        // way, and at speed 8 each body would go far beyond the wall if nothing held it.
        Block(new Vector3(0, 0, 1), new Vector3(30, 1, 1));
        var post = Ball("dynamic", new Vector3(0.3f, 0, -2));
        post.IsKinematic = true;
        var crowd = Enumerable.Range(0, 12).Select(i => Ball("dynamic", new Vector3(i % 2 * 0.1f, 0, -3 - i))).ToList();
        crowd.ForEach(body => body.Velocity = new Vector3(0, 0, 8));
        _game.Advance(seconds: 4);

        Assert.Equal(new Vector3(0.3f, 0, -2), post.Position);
        Assert.All(crowd, body => Assert.InRange(body.Position.Z, -5, 0.101f));
        // Touching balls are 0.8 apart. The limit of 0.6 accepts some overlap under pressure, but
        // not one ball sinking into another.
        Assert.All(crowd, a => Assert.All(crowd, b => Assert.True(a == b || Vector3.Distance(a.Position, b.Position) > 0.6f)));
    }

    [Fact]
    public void Two_bodies_that_overlap_part_evenly_in_one_step()
    {
        // The centres are 0.4 apart and need 0.8, so each ball has to give way by 0.2.
        var (left, right) = (Ball("dynamic", new Vector3(-0.2f, 0, 0)), Ball("dynamic", new Vector3(0.2f, 0, 0)));

        _game.Tick();

        Assert.Equal(-0.4f, left.Position.X, 0.001f);
        Assert.Equal(0.4f, right.Position.X, 0.001f);
    }

    [Fact]
    public void A_trigger_reports_once_to_its_own_object_and_to_its_bodys_if_their_layers_meet()
    {
        var hero = Ball("dynamic", Vector3.Zero);
        // The hurt box is a child of the hero with a layer of its own, so it travels with the body
        // and its contacts are told to both objects.
        var hurtBox = new SceneObject("hurt", hero.Transform) { Layer = Layers.Of("detection_charactersBody") };
        hurtBox.Add(new CapsuleCollider { Radius = 0.3f, IsTrigger = true });
        var (onBody, onCollider) = (hero.SceneObject.Add<ContactLog>(), hurtBox.Add<ContactLog>());
        // The trap alone should report: the shot is in the same place but on a layer that does not
        // meet the hurt box, and the lob hangs above its reach.
        Block(new Vector3(2, 0, 0), layer: "trap").IsTrigger = true;
        Block(new Vector3(2, 0, 0), layer: "heroShot").IsTrigger = true;
        Block(new Vector3(2, 3, 0), layer: "enemyLob").IsTrigger = true;

        hero.Velocity = new Vector3(4, 0, 0);
        _game.Advance(seconds: 1);

        Assert.Equal(["enter trap", "exit trap"], onBody.Events);
        Assert.Equal(onBody.Events, onCollider.Events);
        // The capsule of radius 0.3 overlaps the trap from x = 1.2 to 2.8, which takes 0.4 seconds
        // at speed 4. The hero's larger sphere must not add stays of its own.
        Assert.InRange(onBody.Stays, 22, 24);
    }

    [Fact]
    public void A_shot_that_its_first_target_spends_reaches_no_other_in_the_same_step()
    {
        var shot = Ball("heroShot", Vector3.Zero);
        shot.RequireComponent<SphereCollider>().IsTrigger = true;
        var hit = new List<string>();
        // Both targets cover the origin, so the shot overlaps the two of them in the same step.
        // Whichever is told first disables the shot's collider, and the other must then hear
        // nothing.
        foreach (var x in new[] { -0.3f, 0.3f })
        {
            var target = Block(new Vector3(x, 0, 0), layer: "detection_enemysBody");
            target.IsTrigger = true;
            target.SceneObject.Add(new Spender(hit));
        }

        _game.Tick(2);

        Assert.Single(hit);
    }

    [Fact]
    public void A_ray_sees_colliders_as_they_are_now_and_not_the_one_it_starts_in()
    {
        Block(Vector3.Zero);
        var near = Block(new Vector3(0, 0, 3));
        var far = Block(new Vector3(0, 0, 6));
        far.IsTrigger = true;
        // This is the only tick. The changes below are made without another, so each ray has to
        // see the colliders' present state.
        _game.Tick();

        Assert.Equal(new RayHit(near, new Vector3(0, 0, 2.5f), -Vector3.Forward, 2.5f), Physics.Raycast(Vector3.Zero, Vector3.Forward));
        Assert.Null(Physics.Raycast(Vector3.Zero, Vector3.Forward, maxDistance: 2));
        Assert.Null(Physics.Raycast(Vector3.Zero, Vector3.Forward, layers: Layers.Mask("water")));
        near.Enabled = false;
        Assert.Same(far, Physics.Raycast(Vector3.Zero, Vector3.Forward)?.Collider);
        // Turned by 45 degrees, the unit block points a corner at the ray, half a diagonal or
        // about 0.707 in front of its centre.
        far.Transform.Position = new Vector3(0, 0, 2);
        far.Transform.Rotation = Quaternion.Yaw(45);
        Assert.Equal(2 - MathF.Sqrt(0.5f), Physics.Raycast(Vector3.Zero, Vector3.Forward)!.Value.Distance, 0.001f);
        World.Destroy(far.SceneObject);
        Assert.Null(Physics.Raycast(Vector3.Zero, Vector3.Forward));
    }

    [Theory]
    [InlineData(0f, 2.5f)]
    [InlineData(0.8f, 2.6f)]
    [InlineData(1.1f, null)]
    public void A_ray_meets_a_capsule_on_its_side_or_its_cap(float height, float? distance)
    {
        // The capsule has a radius of 0.5 and its top at height 1. At height 0.8 the ray is 0.3
        // above the centre of the cap, so it enters 0.4 before z = 3, at 2.6. At 1.1 it passes
        // over.
        var target = new SceneObject("capsule") { Layer = Layers.Of("block") }.Add<CapsuleCollider>();
        target.Transform.Position = new Vector3(0, 0, 3);
        var hit = Physics.Raycast(new Vector3(0, height, 0), Vector3.Forward);
        // A miss becomes -1, which no distance can be, so that hits and misses share one
        // comparison with a tolerance.
        Assert.Equal(distance ?? -1, hit?.Distance ?? -1, 0.001f);
    }

    [Fact]
    public void Resting_colliders_and_rays_allocate_nothing()
    {
        for (var i = 0; i < 100; i++)
        {
            Block(new Vector3(i % 10 * 2, 0, i / 10 * 2));
            // The ball starts 0.05 inside its block, as 0.85 is less than 0.5 + 0.4, so every pair
            // makes contact.
            Ball("dynamic", new Vector3(i % 10 * 2 + 0.85f, 0, i / 10 * 2)).SceneObject.Add<ContactLog>();
        }
        // Entering a contact adds to the log's list, which allocates, so that has to be over
        // before the counting begins.
        _game.Tick(10);

        // On a busy machine, about one run in ten saw a few kilobytes in one window that never came back, which is how the
        // runtime settling its compiled code looks. An allocation of ours lands in every window.
        var allocated = new List<long>();
        while (allocated.Count < 5 && allocated.LastOrDefault(-1) != 0) allocated.Add(AllocatedOverHundredTicks());
        Assert.Equal(0, allocated[^1]);
    }

    /// <summary>
    /// The counter is cumulative and covers the calling thread alone, so the difference is what
    /// these ticks and rays allocated. The rays start at different depths to cross different parts
    /// of the grid.
    /// </summary>
    private long AllocatedOverHundredTicks()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _game.Host.Tick();
            Physics.Raycast(new Vector3(-1, 0, i / 10f), new Vector3(1, 0, 0.3f));
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// The layer also names the object, which is how a log can read "enter trap".
    /// </summary>
    private static BoxCollider Block(Vector3 position, Vector3? size = null, string layer = "block")
    {
        var block = new SceneObject(layer) { Layer = Layers.Of(layer) };
        block.Transform.Position = position;
        return block.Add(new BoxCollider { Size = size ?? Vector3.One });
    }

    private static Rigidbody Ball(string layer, Vector3 position)
    {
        var ball = new SceneObject("ball") { Layer = Layers.Of(layer) };
        ball.Transform.Position = position;
        ball.Add(new SphereCollider { Radius = 0.4f });
        return ball.Add<Rigidbody>();
    }

    /// <summary>Spends whatever it is the first to be touched by.</summary>
    private sealed class Spender(List<string> hit) : Component, ITriggerListener
    {
        public void OnTriggerEnter(Collider other)
        {
            hit.Add(SceneObject.Transform.Position.ToString());
            other.Enabled = false;
        }
    }

    /// <summary>
    /// Normals are taken on entering only, so each new block that a body touches adds at least one
    /// and a long rest adds no more.
    /// </summary>
    private sealed class ContactLog : Component, ITriggerListener, ICollisionListener
    {
        public List<string> Events { get; } = [];
        public List<Vector3> Normals { get; } = [];
        public int Stays { get; private set; }

        public void OnTriggerEnter(Collider other) => Events.Add($"enter {other.SceneObject.Name}");
        public void OnTriggerStay(Collider other) => Stays++;
        public void OnTriggerExit(Collider other) => Events.Add($"exit {other.SceneObject.Name}");
        public void OnCollisionEnter(Collision collision) => Normals.Add(collision.Contact.Normal);
    }
}
