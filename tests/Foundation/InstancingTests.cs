/*
 * Checks that a persistent object is found again by its type after a scene load, and that
 * shuffling returns a new order without touching its source.
 */
using Stillbow.Foundation.Collections;
using Stillbow.Foundation.Instancing;
using Stillbow.Foundation.Updating;

namespace Stillbow.Tests.Foundation;

public sealed class InstancingTests
{
    [Fact]
    public void A_persistent_object_is_made_once_and_survives_scene_loads()
    {
        using var game = new TestRuntime();
        var first = PersistentObjectFactory.CreateOrLoad<TimedDelay>("");
        World.AddScene("Next", () => { });
        World.LoadScene("Next");
        game.Tick();

        Assert.Same(first, PersistentObjectFactory.CreateOrLoad<TimedDelay>("other"));
        Assert.Equal("TimedDelay", first.SceneObject.Name);
    }

    [Fact]
    public void Shuffling_reaches_every_order_and_leaves_the_source_alone()
    {
        using var game = new TestRuntime();
        List<char> source = ['a', 'b', 'c'];

        // With six equally likely orders, 100 shuffles miss one about once in 14 million runs. The
        // query runs only when the assertion reads it, so the source must be checked after that.
        var orders = Enumerable.Range(0, 100).Select(_ => string.Concat(new ListRandomizer().Randomize(source))).Distinct().Order();

        Assert.Equal(["abc", "acb", "bac", "bca", "cab", "cba"], orders);
        Assert.Equal("abc", string.Concat(source));
    }
}
