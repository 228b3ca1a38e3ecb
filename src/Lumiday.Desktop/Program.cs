// Passes the arguments on; the launcher's result becomes the exit code.
return Lumiday.Desktop.Hosting.DesktopLauncher.Run(args);
