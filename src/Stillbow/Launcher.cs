using System.CommandLine;
using Stillbow.Benches;
using Stillbow.Desktop;
using Stillbow.Engine.Content;
using Stillbow.Engine.Hosting;
using Stillbow.Scenes;

namespace Stillbow;

/// <summary>Reads the command line and the settings, and starts the game.</summary>
/// <param name="signals">Those that the process took first; without them, the game takes them once its window opens.</param>
public sealed class Launcher(TextWriter output, TextWriter errors, QuitSignals? signals = null)
{
#if DEBUG
    private const bool IsDebugConfiguration = true;
#else
    private const bool IsDebugConfiguration = false;
#endif

    private readonly Option<string> _dataDirectory = new("--data-dir")
    {
        HelpName = "DIR",
        Description = "Where the profile, the preferences and the log are kept",
        DefaultValueFactory = _ => Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Stillbow"),
    };

    private readonly Option<string> _settings = new("--settings") { HelpName = "FILE", Description = "Overrides keys of settings.yaml" };
    private readonly Option<string> _content = new("--content") { HelpName = "DIR", Description = "Replaces the content that is shipped" };
    private readonly Option<int?> _seed = new("--seed") { HelpName = "N", Description = "Makes the game's randomness repeatable" };
    private readonly Option<string> _bench = new("--bench") { HelpName = "NAME", Description = "Starts a bench; \"list\" names them" };
    private readonly Option<bool> _dev = new("--dev") { Description = "Shows the developer buttons and writes debug lines to the log" };

    private bool _lacksContent;

    /// <summary>Returns the process's exit code.</summary>
    public int Run(string[] arguments)
    {
        try
        {
            var parsed = Parse(arguments);
            return parsed.Invoke(new InvocationConfiguration { Output = output, Error = errors, EnableDefaultExceptionHandler = false });
        }
        catch (StartupException e)
        {
            errors.WriteLine(e.Message);
            return 1;
        }
    }

    /// <summary>What <see cref="Run"/> would hand to the game that it starts with these arguments, read without starting it.</summary>
    /// <exception cref="StartupException">The arguments, the settings or the content are wrong.</exception>
    public RuntimeOptions OptionsFor(params string[] arguments) => ReadOptions(Parse(arguments));

    private ParseResult Parse(string[] arguments)
    {
        var command = new RootCommand("Stillbow: drag to move, stand still to shoot.")
        {
            _dataDirectory, _settings, _content, _seed, _bench, _dev,
        };
        command.SetAction(Play);
        var parsed = command.Parse(arguments);
        return parsed.Errors is [var mistake, ..] ? throw new StartupException($"{mistake.Message} See --help.") : parsed;
    }

    private int Play(ParseResult parsed)
    {
        var bench = parsed.GetValue(_bench);
        if (bench == "list")
        {
            output.WriteLine(BenchCatalog.Listing);
            return 0;
        }
        if (bench is not null && BenchCatalog.Find(bench) is null)
            throw new StartupException($"There is no bench named {ContentText.Quote(bench)}. These are the benches:\n{BenchCatalog.Listing}");

        using var host = new DesktopHost(parsed.GetRequiredValue(_dataDirectory), ReadOptions(parsed), signals: signals);
        Log.Written += OnLogged;
        Log.Info($"Stillbow {RuntimeOptions.ApplicationVersion}, seed {host.Runtime.Options.Seed}");
        Assets.LoadAll();
        GameScenes.Register(host.Runtime);
        BenchCatalog.Register(host.Runtime);
        World.LoadScene(bench ?? GameScenes.First);
        host.Run();
        return _lacksContent ? 1 : 0;
    }

    private RuntimeOptions ReadOptions(ParseResult parsed) => Installation.Read(parsed.GetValue(_settings), parsed.GetValue(_content)) with
    {
#pragma warning disable RS0030 // The seed of all the runtime's randomness has to come from somewhere.
        Seed = parsed.GetValue(_seed) ?? Random.Shared.Next(),
#pragma warning restore RS0030
        IsDebugBuild = parsed.GetValue(_dev) || parsed.GetValue(_bench) is not null || IsDebugConfiguration,
        ShowsDeveloperButtons = parsed.GetValue(_dev),
    };

    private void OnLogged(LogEntry entry)
    {
        if (entry.Level != LogLevel.Error || _lacksContent) return;
        errors.WriteLine(entry.Message);

        // A file that only code names is missed when its scene is built, and half a scene cannot be played.
        _lacksContent = entry.Exception?.GetBaseException() is ContentException;
        if (_lacksContent) Runtime.Current.Send(new HostEvent(HostEventKind.Quit));
    }
}
