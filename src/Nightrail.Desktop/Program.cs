// Passes the arguments to the launcher, whose result becomes the exit code.
return Nightrail.Desktop.Launch.Launcher.Start(args);
