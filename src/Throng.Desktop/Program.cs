return Throng.Desktop.Cli.Run(args);
