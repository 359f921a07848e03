namespace Wildpark.Desktop;

/// <summary>Why the program will not start on this machine, in one line for the player, and the exit code that says it.</summary>
sealed record StartRefusal(int ExitCode, string Message);
