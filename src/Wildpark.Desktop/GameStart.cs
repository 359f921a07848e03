using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Desktop;

/// <summary>The program once the machine's limits are known to let it run: the command line, the refusals of the machine's set-up, then the game.</summary>
static class GameStart
{
    public static int Run(string[] args)
    {
        Log.AddSink(e =>
        {
            // After SIGHUP the terminal is gone and writing to it fails; that must not stop the quit that saves.
            try
            {
                Console.WriteLine($"[{e.Level}] {e.Message}");
            }
            catch (IOException)
            {
            }
        });
        BlockedOpen.Watch();
        StartupProfile.Start();
        GameBoot.BeginWork();
        DemoScenario.Register();
        UiWidgetsScenario.Register();
        WorldTextScenario.Register();
        ScriptsScenario.Register();
        GameScenarios.RegisterAll();

        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Wildpark.Desktop: {e.Message}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(LaunchOptions.Usage);
            return ExitCodes.BadCommandLine;
        }

        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"Wildpark {Application.Version}");
            return 0;
        }
        if (options.ListScenarios)
        {
            foreach (var name in Scenarios.Names) Console.WriteLine(name);
            return 0;
        }
        // The game writes its folders and opens its window from here on. A machine it cannot run on is refused
        // first, in one line and an exit code of its own, before a file is written there or raylib can crash.
        if (GameFolders.Check() is { } unusable) return Refuse(unusable);
        Input.DoubleClickTime = DesktopDoubleClick.Seconds(Path.GetDirectoryName(DataPaths.ConfigPath)!);
        // The display is asked after while the log opens, the first of the start's writes to the console.
        var display = X11Display.Ask();
        using var logFile = LogFile.Open(DataPaths.LogPath, DateTime.UtcNow);
        if (logFile is not null) Log.Info($"Wildpark {Application.Version}, this run's log: {logFile.Path}");
        // The settings are read beside the rest of the start, once their faults can reach the log file; nothing
        // else reads them before the answer is in. A scenario plays with settings of its own, never the player's.
        var settings = options.Scenario is null ? Task.Run(GameBoot.CheckSettings) : null;
        if (display.Result is { } noDisplay)
            return Refuse(new StartRefusal(ExitCodes.NoDisplay, $"Wildpark cannot start: no display could be opened ({noDisplay}); it needs a graphical desktop"));
        // The window opens from here on, unless another run holds the save folder.
        DriverCache.TurnOffWithoutRoom();
        DeviceProbes.Begin();
        Application.DeviceUniqueIdentifier = InstallId.For(DataPaths.PersistentDataPath);
        if (options.Scenario is not null) return ScenarioCapture.Run(options);

        var taken = InstanceLock.TryTake(DataPaths.PersistentDataPath);
        using var instanceLock = taken.Lock;
        if (taken.Held)
        {
            DeviceProbes.Forget();
            Log.Whole(LogLevel.Error, $"Wildpark is already running with the data folder {DataPaths.PersistentDataPath}; this second one ends so that neither overwrites the other's save");
            return ExitCodes.AlreadyRunning;
        }
        if (taken.Unusable is { } unusableLock)
        {
            DeviceProbes.Forget();
            return Refuse(new StartRefusal(ExitCodes.LockUnusable, $"Wildpark cannot start: {unusableLock}; remove it, and the next start makes it anew"));
        }
        if (settings!.Result is { } setting)
        {
            DeviceProbes.Forget();
            return Refuse(new StartRefusal(ExitCodes.BadSetting, setting));
        }
        Log.Info("Wildpark starting");
        DeepLinkSource.LaunchUri = options.DeepLink;
        // The store page and the other links go to the player's browser; scenario runs only log them.
        Application.LinkOpener = new XdgLinkOpener();
        using var quitSignals = new QuitSignals();
        using (var host = new DesktopHost(options.Width, options.Height, prepare: GameBoot.Start))
        {
            host.Quitting = quitSignals.Quitting;
            DisplayLoss.SaveFirst(() =>
            {
                quitSignals.Quitting();
                Application.SendQuit();
                if (SaveManager.Unsaved is { } why) Log.Warning($"Quit as the X server went away without saving: {why}");
                else Log.Info("Saved and quit as the X server went away");
            });
            host.AfterFrame = frame =>
            {
                if (frame == 1) BlockedOpen.Started();
            };
            host.Run();
        }
        if (quitSignals.Received is { } signal)
        {
            if (SaveManager.Unsaved is { } why) Log.Warning($"Quit on {signal} without saving: {why}");
            else Log.Info($"Saved and quit on {signal}");
        }
        return 0;
    }

    static int Refuse(StartRefusal refusal)
    {
        Log.Whole(LogLevel.Error, refusal.Message);
        return refusal.ExitCode;
    }
}
