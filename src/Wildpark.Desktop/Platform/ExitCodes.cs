namespace Wildpark.Desktop;

/// <summary>
/// What the program's exit code tells whoever started it. A start refused for the machine's set-up
/// ends with a code of its own for each cause, so a script can tell one from another; a quit on a
/// signal that could not wait for its save ends with 128 + the signal's number.
/// </summary>
static class ExitCodes
{
    /// <summary>A scenario run that logged an error.</summary>
    public const int ScenarioFailed = 1;
    public const int BadCommandLine = 2;
    /// <summary>Another game runs with the same data folder.</summary>
    public const int AlreadyRunning = 3;
    /// <summary>No X server answers, so no window can open.</summary>
    public const int NoDisplay = 4;
    /// <summary>A folder the game writes cannot be made or written.</summary>
    public const int FolderNotWritable = 5;
    /// <summary>A folder the game writes has no place: no XDG variable for it and no home folder.</summary>
    public const int NoHomeFolder = 6;
    /// <summary>A settings file that cannot be read, or a setting the game cannot run with (the save key).</summary>
    public const int BadSetting = 7;
    /// <summary>The lock file in the data folder is no file a lock can be held on.</summary>
    public const int LockUnusable = 8;
    /// <summary>The account lets the process open fewer files at once than the game needs (ulimit -n).</summary>
    public const int TooFewFiles = 9;
    /// <summary>The account gives the process less address space than the game needs (ulimit -v).</summary>
    public const int TooLittleAddressSpace = 10;
    /// <summary>The X server went away while the game played; the game saved before it ended.</summary>
    public const int DisplayLost = 11;
    /// <summary>A FIFO stands where a library the game starts reads a file of the player's, and would hold the start for ever.</summary>
    public const int FifoInTheWay = 12;
}
