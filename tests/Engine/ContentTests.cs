using Stillbow.Engine.Collisions;
using Stillbow.Engine.Content;

namespace Stillbow.Tests.Engine;

public sealed class ContentTests
{
    [Fact]
    public void All_of_the_games_content_loads()
    {
        using var game = new TestRuntime();
        Assets.LoadAll();
    }

    [Fact]
    public void Names_tags_and_anchors_build_one_shared_graph()
    {
        using var game = TestRuntime.WithContent(
            ("content/test/stew.yaml", """
                !Recipe
                Servings: 4 # Glaze: #ffcc00
                secret: 0.5
                Side: bread
                Steps: [&stir !Stir {Turns: 3}, *stir, !Rest ]
                """),
            ("content/test/bread.yaml", "!Recipe {Servings: 1, Side: stew}"),
            ("content/other/bread.yaml", "!Template {}"));

        var stew = Assets.Get<Recipe>("stew");

        Assert.Equal(("stew", 4, 0.5f), (stew.AssetName, stew.Servings, stew.Secret));
        Assert.Same(Assets.Get<Recipe>("bread"), stew.Side);
        Assert.Same(stew, stew.Side!.Side);
        Assert.Equal([new Stir(3), new Stir(3), new Rest()], stew.Steps);
        Assert.Same(stew.Steps[0], stew.Steps[1]);
    }

    [Theory]
    [InlineData("Servings: 1\nSide: braed", "3: Side: no asset named \"braed\"")]
    [InlineData("Servings: 1\nSide: layers", "3: Side: \"layers\" is not a Recipe")]
    [InlineData("Servings: many", "2: Servings: expected a whole number in range, found \"many\"")]
    [InlineData("Servings: 1\nSalt: 2", "3: Salt: Recipe has no such field")]
    [InlineData("Secret: 1", "1: Servings: this field is required")]
    [InlineData("Secret: 1\nServings: 0", "3: Servings: expected at least 1")]
    [InlineData("Servings: 1\nSteps:\n  - !Stir {}", "4: Turns: this field is required")]
    [InlineData("Servings: 1\nSteps: [!Recipe {}]", "3: Steps: !Recipe is not a IStep")]
    [InlineData("Servings: 1\nSteps: [!FileInfo {}]", "3: Steps: no class named !FileInfo")]
    [InlineData("Servings: 1\nSteps: [{Turns: 1}]", "3: Steps: expected the name of an asset, or a !Tag")]
    [InlineData("Servings: 1\n  Side: [", "3: not valid YAML")]
    [InlineData("Servings: 1\nCrust: ~", "3: Crust: expected a value")]
    [InlineData("Servings: 1\nTitle: #1 stew", "3: Title: expected a value; an empty text is written")]
    [InlineData("Servings: 1\nFeeds: [block, blok]", "3: Feeds: no layer named \"blok\"")]
    [InlineData("Servings: 1\nGlaze: #ffcc00", "3: a colour needs quotes, because # starts a comment: \"#ffcc00\"")]
    [InlineData("Side: {Title: \"#\", Glaze: #ffcc00, Servings: 1}\nServings: 1", "2: a colour needs quotes")]
    [InlineData("Servings: 1\nGlaze:\n\n  #ffcc00", "5: a colour needs quotes, because # starts a comment: \"#ffcc00\"")]
    [InlineData("Servings: 1\nSteps: [\n  # the first\n  #ffcc00aa,\n  !Rest ]", "5: a colour needs quotes, because # starts a comment: \"#ffcc00aa\"")]
    [InlineData("Servings: 1\nSteps:\n  -\n    #ffcc00", "5: a colour needs quotes, because # starts a comment: \"#ffcc00\"")]
    [InlineData("Servings: 1\nSide: {Glaze: &a \"#ffcc00\", Servings: 1}", "3: between braces, a single value with an &anchor")]
    [InlineData("Servings: 1\nSide: &a {Servings: 1, Side: *a}", "3: &a contains itself")]
    [InlineData("Servings: 1\n---\nServings: 2", "4: a file holds only one document")]
    [InlineData("Servings: 1\nFeeds: [block,'block, #ffcc00']", "3: Feeds: no layer named \"block, #ffcc00\"")]
    [InlineData("Servings: 1\nSide: {'Title: #ffcc00': 1}", "3: Title: #ffcc00: Recipe has no such field")]
    [InlineData("Servings: \"\\e[2J\\a\\0\\u202e\\\\\\\"\"", "2: Servings: expected a whole number in range, found \"\\u001b[2J\\u0007\\0\\u202e\\\\\\\"\"")]
    [InlineData("Servings: 1\n\"Sal\\nt\\r\": 2", "3: Sal\\nt\\r: Recipe has no such field")]
    [InlineData("Servings: 1\nFeeds: [block,\nblock]", "4: not valid YAML: between brackets, a line must be indented further than the line where they open")]
    [InlineData("Servings: 1\nSide:\n  : Servings: 1", "4: not valid YAML: a map cannot start on the line of the key that holds it")]
    [InlineData("Servings: !!one]two 1", "2: not valid YAML: \"!!one]two\" is not a tag that YAML allows")]
    [InlineData("Servings: 1\nSide: *nowhere", "3: *nowhere comes before any &anchor of that name")]
    [MemberData(nameof(DeepNesting))]
    [MemberData(nameof(MultiplyingAliases))]
    [MemberData(nameof(LongText))]
    public void A_mistake_names_its_file_line_and_field(string fields, string expected)
    {
        var error = Assert.Throws<ContentException>(() =>
        {
            using var game = TestRuntime.WithContent(("content/test/stew.yaml", "!Recipe\n" + fields));
            Assets.Get<Recipe>("stew");
        });
        Assert.StartsWith("content/test/stew.yaml:" + expected, error.Message, StringComparison.Ordinal);
        Assert.Single(error.Errors);
        Assert.True(error.Message.Length < 200, $"The message is {error.Message.Length} characters long.");
    }

    /// <summary>An unquoted #ffcc00 where a value starts is a comment to YAML, however the key before it is quoted; in quotes it is text.</summary>
    [Theory]
    [InlineData("'Glaze': #ffcc00", null)]
    [InlineData("\"Glaze\": #ffcc00", null)]
    [InlineData("Side: {'Servings': 1, 'Glaze': #ffcc00}", null)]
    [InlineData("Side: {\"Title\": 'it''s', Glaze: #ffcc00, Servings: 1}", null)]
    [InlineData("Side: {\"Title\": \"a\\\"b\", Glaze: #ffcc00, Servings: 1}", null)]
    [InlineData("Steps: [#ffcc00]", null)]
    [InlineData("Side: &glaze #ffcc00aa", null)]
    [InlineData("Title: 'a: #ffcc00'", "a: #ffcc00")]
    [InlineData("Title: 'it''s: #ffcc00'", "it's: #ffcc00")]
    [InlineData("Title: \"a\\\": #ffcc00\"", "a\": #ffcc00")]
    [InlineData("Title: a#ffcc00", "a#ffcc00")]
    [InlineData("Title: a # Glaze: #ffcc00", "a")]
    [InlineData("Title: \"#ffcc00\" # - #ffcc00", "#ffcc00")]
    [InlineData("Title: a\n  #ffcc00\n# Glaze:\n#ffcc00 was the old one", "a")]
    [InlineData("Title: well-\n  #ffcc00 was the old one", "well-")]
    public void A_colour_needs_quotes_after_any_key(string field, string? title)
    {
        Recipe Load()
        {
            using var game = TestRuntime.WithContent(("content/test/stew.yaml", $"!Recipe\nServings: 1\n{field}"));
            return Assets.Get<Recipe>("stew");
        }

        if (title is not null)
        {
            Assert.Equal(title, Load().Title);
            return;
        }
        var error = Assert.Throws<ContentException>(() => Load());
        Assert.Matches("""^content/test/stew\.yaml:3: a colour needs quotes, because # starts a comment: "#ffcc00(aa)?"$""", error.Message);
    }

    /// <summary>The file's map is the first level, so these lists nest 64 and 65 deep, and then as deep as the YAML library's stack.</summary>
    public static TheoryData<string, string> DeepNesting => new()
    {
        { $"Servings: 1\nSteps: {new string('[', 63)}{new string(']', 63)}", "3: Steps: expected the name of an asset, or a !Tag" },
        { $"Servings: 1\nSteps: {new string('[', 64)}{new string(']', 64)}", "3: lists and maps nest here more than 64 deep" },
        { $"Servings: 1\nSteps: {new string('[', 100_000)}{new string(']', 100_000)}", "3: lists and maps nest here more than 64 deep" },
    };

    /// <summary>What a message quotes from the file is cut after a hundred characters, escapes counted as shown.</summary>
    public static TheoryData<string, string> LongText => new()
    {
        { $"Servings: {new string('9', 700_000)}", $"2: Servings: expected a whole number in range, found \"{new string('9', 100)}…\"" },
        { $"Servings: 1\nSide: {new string('\u00e9', 99)}\u001b", $"3: Side: no asset named \"{new string('\u00e9', 99)}…\"" },
        { $"{{Servings: 1, \"{new string('s', 700_000)}\": 1}}", $"2: {new string('s', 100)}…: Recipe has no such field" },
    };

    /// <summary>
    /// Reading builds each node that an alias repeats, so these few lines would build millions: a list of a thousand names a
    /// thousand and a hundred times over, on one line, and lists that each hold the one before twice, refused where the count passes.
    /// </summary>
    public static TheoryData<string, string> MultiplyingAliases => new()
    {
        {
            $"Servings: 1\nSteps: [&names [{string.Join(", ", Enumerable.Repeat("stir", 1000))}]{string.Concat(Enumerable.Repeat(", *names", 1100))}]",
            "3: with its aliases written out, the file holds more than 1048576 values here"
        },
        {
            "Servings: 1\nSteps:\n  - &a0 [stir]\n" + string.Concat(Enumerable.Range(1, 20).Select(i => $"  - &a{i} [*a{i - 1}, *a{i - 1}]\n")),
            "22: with its aliases written out, the file holds more than 1048576 values here"
        },
    };

    [Fact]
    public void A_list_of_two_hundred_thousand_aliases_of_one_name_loads()
    {
        // Five bytes an alias: 1,000,000 bytes, within the 1 MB that a file may hold.
        var text = "!Recipe\nServings: 1\nFeeds:\n- &a block\n" + string.Concat(Enumerable.Repeat("- *a\n", 200_000));
        using var game = TestRuntime.WithContent(("content/test/stew.yaml", text));

        Assert.Equal(Layers.Mask("block"), Assets.Get<Recipe>("stew").Feeds);
    }

    /// <summary>A key is a name, as a hand-written file or one written as JSON has it, and nothing that only YAML could say.</summary>
    [Theory]
    [InlineData("Servings: 2", null)]
    [InlineData("'Servings': 2", null)]
    [InlineData("\"Servings\": 2", null)]
    [InlineData("{\"Servings\": 2, 'Title': \"a\"}", null)]
    [InlineData("!!str Servings: 2", "2:")]
    [InlineData("&k Servings: 2", "2:")]
    [InlineData("Title: &t Servings\n*t : 2", "3:")]
    [InlineData("Servings: 1\nSide: &s {Servings: 1}\n*s : 1", "4:")]
    [InlineData("[Servings]: 2", "2:")]
    [InlineData("? {Servings: 1}\n: 2", "2:")]
    [InlineData("Servings: 1\n? &k [*k]\n: 1", "3:")]
    public void A_key_is_a_name_plain_or_in_quotes(string fields, string? refusedAt)
    {
        Recipe Load()
        {
            using var game = TestRuntime.WithContent(("content/test/stew.yaml", "!Recipe\n" + fields));
            return Assets.Get<Recipe>("stew");
        }

        if (refusedAt is null)
        {
            Assert.Equal(2, Load().Servings);
            return;
        }
        var error = Assert.Throws<ContentException>(() => Load());
        Assert.Equal($"content/test/stew.yaml:{refusedAt} a key is a name, plain or in quotes, without brackets, a !tag, an &anchor or an *alias", error.Message);
    }

    [Theory]
    [InlineData("", "!Template {}", "a.yaml:1: a content file starts with the !Tag")]
    [InlineData("!Template {Base: a}", "!Template {}", "a.yaml:1: this is made from itself")]
    [InlineData("!Template {Base: b}", "!Template {Base: a}", "a.yaml:1: this is made from itself")]
    [InlineData("!Template {Children: [{Base: b}]}", "!Template {Base: a}", "b.yaml:1: Base: \"a\" cannot be the base")]
    [InlineData("!Sprite {Layers: [{Use: b}]}", "!Sprite {Layers: [{Use: a}]}", "b.yaml:1: Layers: \"b\" uses itself")]
    public void Empty_and_circular_files_are_mistakes_and_not_crashes(string a, string b, string expected)
    {
        using var game = TestRuntime.WithContent(("content/test/a.yaml", a), ("content/test/b.yaml", b));

        Assert.Contains("content/test/" + expected, Assert.Throws<ContentException>(Assets.LoadAll).Message);
    }

    [Fact]
    public void Aliases_nested_seventeen_deep_are_checked_for_loops_node_by_node()
    {
        // Path by path, the loop check would walk the 2^17 ways down through these lists, many more than the file has characters.
        var lists = string.Concat(Enumerable.Range(1, 17).Select(i => $"  - &a{i} [*a{i - 1}, *a{i - 1}]\n"));
        var text = $"!Recipe\nServings: 1\nSteps:\n  - &a0 []\n{lists}Side: &loop {{Steps: *a17, Side: *loop}}";

        var error = Assert.Throws<ContentException>(() => TestRuntime.WithContent(("content/test/stew.yaml", text)));

        Assert.Equal("content/test/stew.yaml:22: &loop contains itself", error.Message);
    }

    /// <summary>Each is a few short lines that would build over two thousand objects, and a copy of them at every spawn.</summary>
    public static TheoryData<string, (string Path, string Text)[]> HugeTemplates => new()
    {
        {
            "content/test/nest.yaml",
            [("content/test/nest.yaml", "!Template\nChildren:\n  - &c0 {Name: n}\n"
                + string.Concat(Enumerable.Range(1, 10).Select(i => $"  - &c{i} {{Name: n, Children: [*c{i - 1}, *c{i - 1}]}}\n")))]
        },
        {
            "content/test/twice8.yaml",
            [.. Enumerable.Range(1, 8).Select(i => ($"content/test/twice{i}.yaml",
                $"!Template\nChildren: [{{Name: a, Base: twice{i - 1}}}, {{Name: b, Base: twice{i - 1}}}]")),
                ("content/test/twice0.yaml", "!Template\nChildren: [{Name: a}, {Name: b}]")]
        },
    };

    [Theory]
    [MemberData(nameof(HugeTemplates))]
    public void A_template_of_too_many_objects_is_refused_as_it_is_read(string refused, (string Path, string Text)[] files)
    {
        using var game = TestRuntime.WithContent(files);

        var error = Assert.Throws<ContentException>(Assets.LoadAll);

        Assert.StartsWith(refused + ":", error.Errors[0], StringComparison.Ordinal);
        Assert.EndsWith("a template is made of at most 1000 objects", error.Errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_template_changes_its_base_and_refers_to_its_own_children()
    {
        using var game = TestRuntime.WithContent(
            ("content/test/pot.yaml", """
                !Template
                Components: [!Pot {Lid: ./lid}]
                Children:
                  - {Name: lid, Layer: block, Position: [0, 1, 0], Components: [!SphereCollider {Radius: 1, IsTrigger: true}]}
                """),
            ("content/test/big-pot.yaml", """
                !Template
                Base: pot
                Children: [{Name: lid, Components: [!SphereCollider {Radius: 2}]}]
                """));

        var pot = World.Instantiate(Assets.Get<Pot>("big-pot"));

        Assert.Same(pot.Transform, pot.Lid.Transform.Parent);
        Assert.Equal((2, true, Layers.Of("block")), (pot.Lid.Radius, pot.Lid.IsTrigger, pot.Lid.Layer));
        Assert.Equal(new Vector3(0, 1, 0), pot.Lid.Bounds.Center);
        Assert.Equal(1, Assets.Get<Pot>("pot").Lid.Radius);
    }

    public interface IStep;

    public sealed record Stir(int Turns) : IStep;

    public sealed record Rest : IStep;

    public sealed class Recipe : Asset, IValidated
    {
        [Authored] private float _secret = 1;

        public required int Servings { get; init; }
        public Recipe? Side { get; init; }
        public string Title { get; init; } = "";
        public Color? Glaze { get; init; }
        public Curve Crust { get; init; } = Curve.Constant(1);
        public LayerMask Feeds { get; init; }
        public List<IStep> Steps { get; init; } = [];
        public float Secret => _secret;

        public void Validate(ContentCheck check) => check.That(Servings > 0, nameof(Servings), "expected at least 1");
    }

    public sealed class Pot : Component
    {
        public required SphereCollider Lid { get; init; }
    }
}
