using System.CommandLine;
using System.Diagnostics;
using Stillbow.Engine.Content;
using Stillbow.Engine.Hosting;
using Stillbow.Playtest.Launching;

namespace Stillbow.Playtest.Refusals;

/// <summary>
/// Times the refusal of a copy of the content whose layers.yaml lists many names and then a field that does not exist: once with
/// the names on one line, once with a name a line. A step that takes time with the square of a line's length shows in the first.
/// </summary>
internal sealed class LongLineCommand : Command
{
    private readonly Option<int> _names = new("--names")
    {
        HelpName = "N",
        Description = "How many names the file lists",
        DefaultValueFactory = _ => 100_000,
    };

    private readonly Option<int> _runs = new("--runs") { HelpName = "N", Description = "How many times each is read", DefaultValueFactory = _ => 3 };

    public LongLineCommand() : base("long-line", "Times the refusal of a content file with a long line, against one of short lines. Build it in Release.")
    {
        Add(_names);
        Add(_runs);
        SetAction(Run);
    }

    private int Run(ParseResult parsed)
    {
        var names = Enumerable.Range(0, parsed.GetValue(_names)).Select(i => $"n{i}").ToList();
        var layouts = new Dictionary<string, string>
        {
            ["oneLine"] = $"!LayerSettings\nNames: [{string.Join(',', names)}]\nUnknown: 1\n",
            ["aNameALine"] = $"!LayerSettings\nNames:\n{string.Concat(names.Select(name => $"- {name}\n"))}Unknown: 1\n",
        };

        var figures = new Dictionary<string, object>();
        using var scratch = new ScratchDirectory();
        var content = Path.Combine(scratch.Path, "content");
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        foreach (var (layout, text) in layouts)
        {
            File.WriteAllText(Path.Combine(content, "layers.yaml"), text);
            var seconds = Enumerable.Range(0, parsed.GetValue(_runs)).Select(_ => TimeRefusal(content, scratch.Path)).ToList();
            if (seconds.Contains(double.NaN)) return 1;
            figures[layout] = new { bytes = text.Length, seconds = seconds.Select(time => Math.Round(time, 3)) };
        }
        PrintFigures(figures);
        return 0;
    }

    /// <summary>From reading the files to the refusal, as a launch takes them; NaN if the file was not refused as it should be.</summary>
    private static double TimeRefusal(string content, string scratch)
    {
        var data = Path.Combine(scratch, "data");
        var started = Stopwatch.GetTimestamp();
        try
        {
            using var host = new HeadlessHost(data, Installation.Read(settingsFile: null, content));
            host.Runtime.Assets.LoadAll();
        }
        catch (ContentException e) when (e.Errors is [var only] && only.EndsWith("Unknown: LayerSettings has no such field", StringComparison.Ordinal))
        {
            return Stopwatch.GetElapsedTime(started).TotalSeconds;
        }
        catch (ContentException e)
        {
            Console.WriteLine($"error: the file was refused otherwise: {e.Message[..Math.Min(e.Message.Length, 300)]}");
            return double.NaN;
        }
        Console.WriteLine("error: the file was not refused");
        return double.NaN;
    }

    private static void PrintFigures(object figures) =>
        Console.WriteLine(System.Text.Json.JsonSerializer.Serialize(figures, System.Text.Json.JsonSerializerOptions.Web));

    private static void CopyFolder(string from, string to)
    {
        foreach (var path in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, path));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(path, copy);
        }
    }
}
