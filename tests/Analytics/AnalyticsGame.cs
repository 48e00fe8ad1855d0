using System.Runtime.CompilerServices;
using System.Text.Json;
using Stillbow.Analytics.Delivery;
using Stillbow.Engine.Hosting;
using Stillbow.Tests.Game;

namespace Stillbow.Tests.Analytics;

/// <summary>An event as it left the game.</summary>
public sealed record Event(string Name, string Json)
{
    public JsonElement Members { get; } = JsonElement.Parse(Json);

    public int this[string member] => Members.GetProperty(member).GetInt32();

    public string Text(string member) => Members.GetProperty(member).ToString();

    /// <summary>The same for a first attempt and a resend, which differ in white space.</summary>
    public override string ToString() => $"{Name} {string.Concat(Json.Where(c => !char.IsWhiteSpace(c)))}";
}

/// <summary>The real scenes over a small dungeon of harmless dummies, and ways to see what they report.</summary>
public static class AnalyticsGame
{
    public const int OrdinaryRoom = 1;
    public const int BossRoom = 2;

    /// <summary>With the pause after each, at least a minute: a loopback collector answers long before.</summary>
    private const int TicksForTheNetwork = 30_000;

    private const string Dungeons = """
        !CoreDungeonSettingsContainer
        Tutorial:
          CoinTemplate: pickups/coin
          HeartTemplate: pickups/heart
          StageSettings: [{Levels: [test-porch, test-den, test-den, test-den]}]
        Dungeons: [test-dungeon]
        """;

    /// <summary>Two dummies a den and 10 coins a kill. A run's first revive costs 30.</summary>
    private const string Dungeon = """
        !CoreDungeonSettings
        Title: Test
        Progress: [0, 2]
        FirstReviveCost: 15
        CoinTemplate: pickups/coin
        HeartTemplate: pickups/heart
        StageSettings:
          - {Levels: [test-hall, test-den, test-lair], BossTemplate: test-dummy, CoinsDropCount: 20}
          - {Levels: [test-den, test-den], CoinsDropCount: 40}
        """;

    private const string Dummy = """
        !MobSettings
        AiModel: {Hp: 100, HitReactionSettings: enemy-flinch}
        Template:
          Base: enemy-body
          Components: [!MobComponentsView {}]
          Children: [{Name: model, Components: [!ModelRenderer {Model: mossling}, !Animator {Controller: mossling}]}]
        Behaviour:
          Root: !Subtree {Tree: enemy-frame, Slots: {act: !Wait 1}}
        """;

    public static (string Path, string Text)[] Content =>
    [
        ("dungeons/dungeons.yaml", Dungeons),
        ("test-dungeon.yaml", Dungeon),
        ("test-dummy.yaml", Dummy),
        Room("test-porch", "GateOpen: true"),
        Room("test-hall"),
        Room("test-den", "Enemies: {e: test-dummy}", row: "...e...e..."),
        Room("test-lair", "Boss: true"),
    ];

    public static TestGame InRoom(int room) => TestGame.InRoom(room, files: Content);

    /// <summary>Leaves the killing to the test, whatever abilities the player took on the way.</summary>
    public static void Disarm(this TestGame game) =>
        game.Hero.Damage.Value = game.Hero.CriticalDamage.Value = game.Hero.OneShotProbability.Value = 0;

    /// <summary>Every event that the game made, in order, whether it was sent or only stored.</summary>
    public static List<Event> EventsIn(IEnumerable<LogEntry> log) =>
    [
        .. log.Select(entry => entry.Message.Split(' ', 3))
            .Where(words => words is ["send" or "save", _, ['{', ..]])
            .Select(words => new Event(words[1], words[2])),
    ];

    extension(TestRuntime game)
    {
        public string StoreFolder => game.Runtime.Data.PathOf("service");

        public List<Event> Events(string name) => EventsIn(game.Logged).FindAll(made => made.Name == name);

        /// <summary>What the attribution service was given under an event's name, each as its "member=value" words.</summary>
        public List<string[]> Attributed(string name) =>
            [.. game.Logged.Select(entry => entry.Message.Split(' ')).Where(words => words is ["Attribution", _, var n, ..] && n == name)];

        /// <summary>Ticks, and gives the network a moment after each tick, until something that takes its own time has happened.</summary>
        public void Await(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string awaited = "")
        {
            game.Tick();
            for (var ticks = 1; !condition(); ticks++)
            {
                Assert.True(ticks < TicksForTheNetwork, $"Over {ticks} ticks, this did not come true: {TestRuntime.Unwrapped(awaited)}");
#pragma warning disable RS0030 // The answer comes on the server's thread; ticking flat out would take the core it needs.
                Thread.Sleep(2);
#pragma warning restore RS0030
                game.Tick();
            }
        }

        public void AwaitAnswers() => game.Await(() => !World.Find<RequestSender>()!.IsBusy, "no request is in flight");
    }

    private static (string, string) Room(string name, string option = "", string row = "...........")
    {
        var rows = Enumerable.Range(0, 16).Select(j => j switch { 6 => row, 14 => ".....@.....", _ => "..........." });
        return ($"{name}.yaml", $"!CoreLevelSettings\nTheme: mossgate\n{option}\nMap: |\n  {string.Join("\n  ", rows)}\n");
    }
}
