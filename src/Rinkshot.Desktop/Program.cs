// The desktop executable: see Launcher for the run and CommandLine.HelpText for its options.
return Rinkshot.Desktop.Launcher.Run(args);
