/*
 * Turns a command line into one PNG of content pictures. The subcommands share the names argument
 * and the common options, and differ in the Studio method they call. Each run builds a layout and
 * a Studio, lets that method collect pictures, and then saves the sheet. Startup, format and file
 * failures end as a message on the error stream and exit code 1.
 */
using System.CommandLine;
using Stillbow.Engine.Hosting;
using Stillbow.Preview;

const string Usage = """
    Draws content into a PNG, straight from the repository's content folder. Without a desktop, put "xvfb-run -a" in front:

      dotnet run --project tools/Preview -- models bench-walker benches/engine --yaw 25 180 --out models.png
      dotnet run --project tools/Preview -- models rooms/mossgate --yaw 0 --zoom 0.14 --cell 640 --columns 3 --out rooms.png
      dotnet run --project tools/Preview -- frames bench-walker bench-burst --state walk --out frames.png
      dotnet run --project tools/Preview -- sprites benches --out sprites.png

    A name is a file's name without ".yaml", with its folder in front if need be, or a folder of content.
    Of a template, only the renderers and animators run. The squares of the floor are one cell wide.
    """;

var names = new Argument<string[]>("names") { Description = "Files or folders of content", Arity = ArgumentArity.OneOrMore };
var output = Common("--out", "preview.png", "The PNG to write");
// The fallback is searched for at every start, even when --content is given.
var content = Common("--content", ContentIndex.RepositoryContent, "The content folder");
var floor = Common("--floor", "#86c95a", "The colour of the floor, or of the ground behind sprites");
var cell = Common("--cell", 240, "The side of one picture, in pixels");
var columns = Common("--columns", 6, "Pictures to a row; for \"frames\", the number of frames");
var zoom = Common("--zoom", 1f, "At 1 a picture is 3 cells wide; the game's own size is 0.55, a boss fits 0.6, a room 0.2");
var yaws = Common<float[]>("--yaw", [25], "Degrees to turn each thing by, a picture or row for each; 0 faces the viewer");
var states = new Option<string[]>("--state") { Description = "The animator states to show; all by default" };
// Lets one option take several values: without it, the 180 in "--yaw 25 180" would be read as
// another name.
states.AllowMultipleArgumentsPerToken = yaws.AllowMultipleArgumentsPerToken = true;

var root = new RootCommand(Usage)
{
    output, content, floor, cell, columns, zoom, yaws,
    Sheet("models", "Templates, models and rooms, seen as the game's camera sees them", (studio, parsed) =>
        studio.ShootModels(parsed.GetRequiredValue(names), parsed.GetRequiredValue(yaws))),
    Sheet("frames", "A row of successive frames for each animator state, or for a particle effect or style", (studio, parsed) =>
        studio.ShootFrames(parsed.GetRequiredValue(names), parsed.GetRequiredValue(yaws), parsed.GetValue(states) ?? []), states),
    Sheet("sprites", "Sprites; one with a border is shown stretched", (studio, parsed) =>
        studio.ShootSprites(parsed.GetRequiredValue(names))),
};

try
{
    return root.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (Exception e) when (e is StartupException or FormatException || e.IsFileFailure)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

// Recursive makes an option of the root valid after a subcommand too, as in "models benches --zoom
// 0.5".
static Option<T> Common<T>(string name, T fallback, string description) =>
    new(name) { Description = description, DefaultValueFactory = _ => fallback, Recursive = true };

// Builds one subcommand. The extra options belong to it alone, which is why --state is accepted by
// "frames" only.
Command Sheet(string name, string description, Action<Studio, ParseResult> shoot, params Option[] options)
{
    var command = new Command(name, description) { names };
    foreach (var option in options) command.Add(option);
    command.SetAction(parsed =>
    {
        // Sizes out of range are adjusted, not refused: --cell 10 gives 32 and --columns 0 gives
        // 1, which keeps the sheet's divisions by the column count valid.
        var layout = new SheetLayout(
            Math.Clamp(parsed.GetValue(cell), 32, 2048), Math.Max(1, parsed.GetValue(columns)), parsed.GetValue(zoom),
            Color.Hex(parsed.GetRequiredValue(floor)));
        using var studio = new Studio(parsed.GetRequiredValue(content), layout);
        shoot(studio, parsed);
        // Comes last, as it writes what the shoot has collected and throws if that is nothing.
        studio.Save(parsed.GetRequiredValue(output));
    });
    return command;
}
