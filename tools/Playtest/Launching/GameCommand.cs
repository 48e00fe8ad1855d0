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

    /// <summary>The last line of every command: its figures as one JSON object.</summary>
    protected static void PrintFigures<T>(T figures) => Console.WriteLine(JsonSerializer.Serialize(figures, JsonSerializerOptions.Web));

    /// <summary>Returns the process's exit code.</summary>
    protected abstract int Run(ParseResult parsed);

    protected RuntimeOptions ReadOptions(ParseResult parsed) => Installation.Read(parsed.GetValue(_settings), parsed.GetValue(_content));
}
