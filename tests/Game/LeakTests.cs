using System.Reflection;
using System.Runtime.CompilerServices;
using Stillbow.Engine.Content;
using Stillbow.Engine.Hosting;
using Stillbow.Gameplay.Hero;
using Xunit.Abstractions;

namespace Stillbow.Tests.Game;

public sealed class LeakTests(ITestOutputHelper output)
{
    private const int Visits = 50;

    [Fact]
    public void Going_back_and_forth_between_menu_and_run_keeps_nothing()
    {
        using var game = TestGame.InMenu();

        // The first visits make what lives as long as the process.
        Assets.LoadAll();
        for (var visit = 0; visit < 6; visit++) VisitRun(game, visit);
        var (components, before) = (World.Components.Count, Census.Of(game.Runtime));

        var left = Enumerable.Range(0, Visits).Select(visit => VisitRun(game, visit)).ToList();
        var after = Census.Of(game.Runtime);
        output.WriteLine($"{components} components, {before}\n{World.Components.Count} components, {after}");

        // The assets through which a run finds its hero point at the last one until the next run starts.
        GC.Collect();
        Assert.Empty(left.SkipLast(1).SelectMany(visit => visit).Select(reference => reference.Target).OfType<object>());
        Assert.Equal(components, World.Components.Count);

        // The counts vary a little with the ability that was last taken. A leak adds at least one a visit.
        Assert.InRange(after.Subscribers, 0, before.Subscribers + Visits / 2);
        Assert.InRange(after.Objects, 0, before.Objects + Visits / 2);
        Assert.InRange(after.Slots, 0, before.Slots + Visits * 100);
    }

    /// <summary>Fights a little, and leaves by the pause popup or by dying. Returns the heart of each scene that it left.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] VisitRun(TestGame game, int visit)
    {
        var menu = new WeakReference(game.View.Menu);
        game.Tap(game.Menu.playButton);
        game.PlayUntil(() => game.View.Run is not null && game.Room == 1);
        game.Advance(seconds: 2);
        game.Send(HostEventKind.Pause);
        game.Send(HostEventKind.Resume);

        var screen = game.Run.Screen;
        WeakReference[] left = [menu, new(game.Run), new(game.Run.RunListener), new(game.Run.Scene.playerObject), new(game.Profile)];
        if (visit % 2 == 0) game.Hero.Hp.Value = 0;
        else game.Tap(screen.topPanelProvider.pauseButton);
        game.Advance(seconds: visit % 2 == 0 ? 6 : 0.5f);
        game.Tap(visit % 2 == 0 ? screen.popupDeathProvider.tapToContinueArea : screen.pauseUiProvider.homeButton);
        game.AwaitMenu();
        return left;
    }

    /// <summary>Everything that one runtime keeps alive. The process's heap would also count the tests that run beside it.</summary>
    /// <param name="Objects">Reachable ones.</param>
    /// <param name="Subscribers">The callbacks among them, once for each place that holds one.</param>
    /// <param name="Slots">Their fields, elements and characters: a measure of their size.</param>
    private sealed record Census(int Objects, int Subscribers, long Slots)
    {
        public static Census Of(Runtime runtime)
        {
            var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
            var fieldsOf = new Dictionary<Type, FieldInfo[]>();
            var open = new Stack<object?>([runtime]);
            var (slots, subscribers) = (0L, 0);
            while (open.TryPop(out var item))
            {
                slots++;

                // Counted before repeats are skipped: one shared callback that subscribes again at every visit is a leak too.
                if (item is Delegate { HasSingleTarget: true }) subscribers++;
                if (item is null or MemberInfo or Pointer or ContentSource or TestRuntime or Stream || item.GetType().IsPrimitive) continue;
                if (!item.GetType().IsValueType && !seen.Add(item)) continue;

                // The remains of the last run are not followed; that no earlier one is left is checked by itself.
                if (item is SceneItem { IsDestroyed: true } or PlayerProxy) continue;
                if (item is string text) slots += text.Length;

                // Each number of an array is a slot, and no more: counted at once, not one by one.
                if (item is Array { Length: var length } numbers && numbers.GetType().GetElementType()!.IsPrimitive) slots += length;
                else foreach (var part in Parts(item, fieldsOf)) open.Push(part);
            }
            return new Census(seen.Count, subscribers, slots);
        }

        private static IEnumerable<object?> Parts(object item, Dictionary<Type, FieldInfo[]> fieldsOf) => item switch
        {
            Delegate callback => callback.HasSingleTarget ? [callback.Target] : callback.GetInvocationList(),
            Array array => array.Cast<object?>(),
            _ => (fieldsOf.TryGetValue(item.GetType(), out var fields) ? fields : fieldsOf[item.GetType()] = [.. Fields(item.GetType())])
                .Select(field => field.GetValue(item)),
        };

        private static IEnumerable<FieldInfo> Fields(Type? type) => type is null
            ? []
            : type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Concat(Fields(type.BaseType));
    }
}
