/*
 * Plays the engine bench on the plain test runtime without the developer panel: the scene settles
 * for a second, a drag of (-70, -70) held for three seconds drives the model into its corner, and
 * one tap is logged.
 */
using Stillbow.Benches;
using Stillbow.Engine.Collisions;
using Stillbow.Engine.Widgets;

namespace Stillbow.Tests.Benches;

public class EngineBenchTests
{
    [Fact]
    public void A_drag_walks_the_model_into_a_corner_and_the_button_counts_taps()
    {
        using var game = new TestRuntime();
        BenchCatalog.Register(game.Runtime);
        World.LoadScene("engine");
        game.Advance(seconds: 1);

        game.Press(new Vector2(270, 300));
        game.DragTo(new Vector2(200, 230));
        game.Advance(seconds: 3);
        game.Release();
        game.Tap(World.Find<Button>()!);

        Assert.True(Vector3.Distance(new Vector3(0, 0, 15), World.Find<Rigidbody>()!.Position) < 0.05f);
        Assert.True(game.HasLogged("Click 1"));
    }
}
