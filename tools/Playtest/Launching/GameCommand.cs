using System.CommandLine;
using System.Text.Json;
using Stillbow.Engine.Hosting;

namespace Stillbow.Playtest.Launching;

/// <summary>A command that launches the game, and so takes its settings and content.</summary>
internal abstract class GameCommand : Command
{
    private readonly Option<string> _settings = new("--settings") { HelpName = "FILE", Description = "Overrides keys of settings.yaml" };
    private readonly Option<string> _content = new("--content") { HelpName = "DIR", Description = "Replaces the content that is shipped" };

    protected GameCommand(string name, string description) : base(name, description)
    {
        Add(_settings);
        Add(_content);
        SetAction(Run);
    }

    /// <summary>For the commands that play several games at once to add.</summary>
    protected Option<int> Threads { get; } = new("--threads")
    {
        HelpName = "N",
        Description = "Games to play at once",
        DefaultValueFactory = _ => Math.Min(4, Environment.ProcessorCount),
    };

    /// <summary>The last line of every command: its figures as one JSON object.</summary>
    protected static void PrintFigures<T>(T figures) => Console.WriteLine(JsonSerializer.Serialize(figures, JsonSerializerOptions.Web));

    /// <summary>Returns the process's exit code.</summary>
    protected abstract int Run(ParseResult parsed);

    /// <summary>The settings and content that were given, as arguments for another process.</summary>
    protected string[] RepeatOptions(ParseResult parsed) =>
        [.. new[] { _settings, _content }.SelectMany(option => parsed.GetValue(option) is { } value ? new[] { option.Name, value } : [])];

    protected RuntimeOptions ReadOptions(ParseResult parsed) => Installation.Read(parsed.GetValue(_settings), parsed.GetValue(_content));
}
