// First of all, so that a signal at any moment of the launch ends the game as it ends a game that plays.
using var signals = new Stillbow.Desktop.QuitSignals();
return new Stillbow.Launcher(Console.Out, Console.Error, signals).Run(args);
