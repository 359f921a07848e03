using Wildpark.Desktop;

// Under too low a limit the runtime itself fails at whatever it next loads, the game's own libraries
// and the log among them, so the limits are asked before anything else is loaded, and told without the log.
if (ProcessLimits.Check() is { } limited) return ProcessLimits.Tell(limited);
return GameStart.Run(args);
