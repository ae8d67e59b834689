/*
 * Starts the stopwatch before Launcher.Run is entered; its result becomes the exit code.
 */
using System.Diagnostics;
using Orbelle.Desktop;

return Launcher.Run(args, Stopwatch.StartNew());
