return new Stillbow.Launcher(Console.Out, Console.Error).Run(args);
