using System.Diagnostics;
using System.Runtime.Versioning;
using Wildpark.Tests;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// The real program started on machines set up oddly: no display, a folder it must write that is a file
/// or may not be written, no home, a save key the cipher cannot take. Each is refused in one line that
/// says why, with an exit code of its own, before anything is written where it should not be: nothing in
/// the working folder, the save as it was.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class StartRefusalTests : IDisposable
{
    const string SaveBytes = "a save the refused start must leave as it is";

    /// <summary>
    /// A machine: how it differs from a sound one, the exit code it gets and what the line must say. A
    /// machine <paramref name="OnScreen"/> has a display: its fault is met only by a start that goes on to open the window.
    /// </summary>
    sealed record Machine(int ExitCode, Func<Setup, string[]> Arrange, bool OnScreen = false, bool OwnServer = false);

    /// <summary>
    /// A sound machine but for its display: a home and an XDG folder of each kind of the case's own, a
    /// save in the data folder and a working folder that anyone may write, so a relative path would show.
    /// </summary>
    sealed class Setup
    {
        public readonly string Root;
        public readonly Dictionary<string, string?> Environment = [];
        public string[] Wrapper = [];

        /// <summary>What the case started for the program (an X server of its own), ended after it.</summary>
        public readonly List<IDisposable> Owned = [];

        /// <summary>An X server of the case's own, of the given screen and options.</summary>
        public void Server(string screen, params string[] options)
        {
            var display = VirtualDisplay.Open(screen, options);
            Owned.Add(display);
            Environment["DISPLAY"] = display.Name;
        }

        /// <summary>An X server that takes the connection and never answers, as a hung one does.</summary>
        public void HungServer()
        {
            var number = 6000 + Random.Shared.Next(3000);
            var path = $"/tmp/.X11-unix/X{number}";
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path)) File.Delete(path);
            var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
            socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
            socket.Listen(4);
            Owned.Add(socket);
            Environment["DISPLAY"] = $":{number}";
        }

        public Setup(string root)
        {
            Root = root;
            SavePath = Path.Combine(Root, "data", "wildpark", "Data", "Save");
            Environment["DISPLAY"] = null;
            Environment["HOME"] = Folder("home");
            foreach (var (variable, name) in new[] { ("XDG_DATA_HOME", "data"), ("XDG_CONFIG_HOME", "config"), ("XDG_STATE_HOME", "state"), ("XDG_CACHE_HOME", "cache") })
                Environment[variable] = Folder(name);
            Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
            File.WriteAllText(SavePath, SaveBytes);
            File.SetUnixFileMode(Folder("work"), (UnixFileMode)0b111_111_111);
        }

        /// <summary>The save the refused start must leave as it is; a case that puts it elsewhere says where.</summary>
        public string SavePath;

        public string Folder(string name) => Directory.CreateDirectory(Path.Combine(Root, name)).FullName;

        public string PlainFile(string name)
        {
            var path = Path.Combine(Root, name);
            File.WriteAllText(path, "not a folder");
            return path;
        }

        public void SaveKey(string key) =>
            File.WriteAllText(SettingsPath, System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["SAVEDATA_KEY"] = key }));

        public string SettingsPath => Path.Combine(Folder("config/wildpark"), "settings.json");

        /// <summary>A settings file as a hand may leave it, holding the key the save was written with.</summary>
        public string[] Settings(string text, params string[] said) => Settings(System.Text.Encoding.UTF8.GetBytes(text), said);

        public string[] Settings(byte[] bytes, params string[] said)
        {
            File.WriteAllBytes(SettingsPath, bytes);
            return [$"the settings file '{SettingsPath}' cannot be read: ", .. said];
        }

        public string LockPath => Path.Combine(Root, "data", "wildpark", "wildpark.lock");

        /// <summary>Something that is no file a lock can be held on where the lock file should be.</summary>
        public string[] LockNoFile(string kind, string what)
        {
            FileFaults.Put(kind, LockPath);
            return [$"its lock file '{LockPath}' is {what}; remove it"];
        }

        /// <summary>A lock file of another account's that this one may not open: the program runs as another account than the tests.</summary>
        public string[] LockOfAnotherAccount()
        {
            File.WriteAllText(LockPath, "");
            if (IsRoot)
            {
                Wrapper = AsNobody;
                File.SetUnixFileMode(LockPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                foreach (var folder in Directory.EnumerateDirectories(Root, "*", SearchOption.AllDirectories).Append(Root))
                    File.SetUnixFileMode(folder, (UnixFileMode)0b111_111_111);
                File.SetUnixFileMode(SavePath, (UnixFileMode)0b110_110_110);
            }
            else File.SetUnixFileMode(LockPath, UnixFileMode.None);
            return [$"its lock file '{LockPath}' may not be opened by this account (permission denied)"];
        }

        /// <summary>Something that is no regular file where the settings file should be.</summary>
        public string[] SettingsNoFile(string kind, string what)
        {
            FileFaults.Put(kind, SettingsPath);
            return [$"the settings file '{SettingsPath}' cannot be read: it is {what}"];
        }

        /// <summary>The program started under limits of the account's (prlimit's options), as ulimit sets them.</summary>
        public string[] Limits(string limit, string said)
        {
            Wrapper = ["prlimit", limit];
            return [said];
        }

        /// <summary>A home that exists but that the program's account may not write: the program runs as another account when the tests run as root.</summary>
        public string UnwritableHome()
        {
            var home = Folder("locked");
            if (IsRoot) Wrapper = AsNobody;
            else File.SetUnixFileMode(home, (UnixFileMode)0b101_101_101);
            return home;
        }
    }

    static bool IsRoot => Environment.UserName == "root";

    static readonly string[] AsNobody = ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"];

    /// <summary>The home of the account that <see cref="AsNobody"/> runs as, when it is missing, as Debian's is.</summary>
    static string? NobodysMissingHome()
    {
        var entry = File.ReadLines("/etc/passwd").Select(l => l.Split(':')).FirstOrDefault(f => f.Length > 5 && f[2] == "65534");
        return IsRoot && entry is not null && !Directory.Exists(entry[5]) ? entry[5] : null;
    }

    static readonly Dictionary<string, Machine> Machines = new()
    {
        ["DISPLAY not set"] = new(4, _ => ["no display could be opened (DISPLAY is not set)"]),
        ["DISPLAY naming no server"] = new(4, s =>
        {
            s.Environment["DISPLAY"] = ":59999";
            return ["no display could be opened (no X server answers at DISPLAY=:59999)"];
        }),
        ["an X server without GLX"] = new(4, s =>
        {
            s.Server("1280x1600x24", "-extension", "GLX");
            return [$"offers no GLX for the window's OpenGL"];
        }, OwnServer: true),
        ["an X server of 8-bit colour"] = new(4, s =>
        {
            s.Server("1280x1600x8");
            return [$"offers no GLX for the window's OpenGL, as on a screen of 8-bit colour"];
        }, OwnServer: true),
        ["an X server that never answers"] = new(4, s =>
        {
            s.HungServer();
            return [$"did not answer within 10 s"];
        }, OwnServer: true),
        ["XDG_DATA_HOME naming a file"] = new(5, s =>
        {
            var file = s.PlainFile("data-file");
            s.Environment["XDG_DATA_HOME"] = file;
            return [$"its data folder '{file}/wildpark' cannot be made, as '{file}' is a file, not a folder", "XDG_DATA_HOME"];
        }),
        ["XDG_CONFIG_HOME naming a file"] = new(5, s =>
        {
            var file = s.PlainFile("config-file");
            s.Environment["XDG_CONFIG_HOME"] = file;
            return [$"its settings folder '{file}/wildpark' cannot be made, as '{file}' is a file, not a folder", "XDG_CONFIG_HOME"];
        }),
        ["XDG_STATE_HOME under a file"] = new(5, s =>
        {
            var file = s.PlainFile("state-file");
            s.Environment["XDG_STATE_HOME"] = file + "/state";
            return [$"its log folder '{file}/state/wildpark/log' cannot be made, as '{file}' is a file, not a folder", "XDG_STATE_HOME"];
        }),
        ["XDG_DATA_HOME of 4,070 characters"] = new(5, s =>
        {
            // As long as a path may be, so that the game's own names under it pass the system's limit.
            var home = s.Root;
            while (home.Length < 4070 - 201) home += "/" + new string('d', 200);
            home += "/" + new string('e', 4070 - home.Length - 1);
            s.Environment["XDG_DATA_HOME"] = home;
            return [$"its data folder '{home}/wildpark' ", "; set XDG_DATA_HOME to a folder it may write"];
        }),
        ["the save's folder a file"] = new(5, s =>
        {
            // The old save stays where the folder should be: the refusal must leave it as it is.
            var folder = Path.GetDirectoryName(s.SavePath)!;
            Directory.Delete(folder, recursive: true);
            File.WriteAllText(folder, SaveBytes);
            s.SavePath = folder;
            return [$"its save folder '{folder}' cannot be made, as '{folder}' is a file, not a folder", "XDG_DATA_HOME"];
        }),
        ["a home that cannot be written"] = new(5, s =>
        {
            var home = s.UnwritableHome();
            (s.Environment["HOME"], s.Environment["XDG_DATA_HOME"], s.Environment["XDG_CONFIG_HOME"], s.Environment["XDG_STATE_HOME"]) = (home, null, null, null);
            return [$"its data folder '{home}/.local/share/wildpark' cannot be written: permission denied in '{home}'"];
        }),
        ["HOME naming no folder"] = new(6, s =>
        {
            var home = Path.Combine(s.Root, "gone");
            (s.Environment["HOME"], s.Environment["XDG_DATA_HOME"]) = (home, null);
            return [$"its data folder has no place, as XDG_DATA_HOME is not set and there is no home folder: HOME '{home}' does not exist"];
        }),
        ["HOME relative, XDG_STATE_HOME too"] = new(6, s =>
        {
            (s.Environment["HOME"], s.Environment["XDG_STATE_HOME"]) = ("home", "state");
            return ["its log folder has no place, as XDG_STATE_HOME is not an absolute path and there is no home folder: HOME 'home' is not an absolute path"];
        }),
        ["a save key of 5 characters"] = new(7, s =>
        {
            s.SaveKey("short");
            return ["the save key setting SAVEDATA_KEY", "must be 32 single-byte characters, and holds 5 characters (5 bytes in UTF-8)"];
        }, OnScreen: true),
        ["a save key of 32 characters, one of two bytes"] = new(7, s =>
        {
            s.SaveKey("é" + "bcdefghijklmnopqrstuvwxyz012345");
            return ["the save key setting SAVEDATA_KEY", "holds 32 characters (33 bytes in UTF-8)"];
        }, OnScreen: true),
        ["settings with a trailing comma"] = new(7, s => s.Settings("{\"SAVEDATA_KEY\": \"kqvmbtrwzjphdnsglcfuyaoeimqbwtkz\",\n}", "at line 2, column 1", "trailing comma"), OnScreen: true),
        ["a setting that is a number"] = new(7, s => s.Settings("{\"SAVEDATA_KEY\": 12}", "the setting SAVEDATA_KEY holds a number", "at line 1, column 18"), OnScreen: true),
        ["a setting that is null"] = new(7, s => s.Settings("{\"SAVEDATA_KEY\": null}", "the setting SAVEDATA_KEY holds null"), OnScreen: true),
        ["a setting that is a list"] = new(7, s => s.Settings("{\"SAVEDATA_KEY\": [\"kqvmbtrwzjphdnsglcfuyaoeimqbwtkz\"]}", "the setting SAVEDATA_KEY holds a list"), OnScreen: true),
        ["settings in Latin-1"] = new(7, s => s.Settings(System.Text.Encoding.Latin1.GetBytes("{\"ANALYTICS_APP_NAME\": \"Café\"}"), "its text is not UTF-8: the byte 0xE9", "at line 1, column 28"), OnScreen: true),
        ["a setting holding half a character"] = new(7, s => s.Settings("{\"SAVEDATA_KEY\": \"\\ud800\"}", "an escape of half a character", "at line 1, column 18"), OnScreen: true),
        ["a setting name in another case"] = new(7, s => s.Settings("{\"SaveData_Key\": \"kqvmbtrwzjphdnsglcfuyaoeimqbwtkz\"}", "the setting SaveData_Key is not one the game knows; the nearest it knows is SAVEDATA_KEY, at line 1, column 2"), OnScreen: true),
        ["a setting written twice"] = new(7, s => s.Settings("{\"SAVEDATA_KEY\": \"kqvmbtrwzjphdnsglcfuyaoeimqbwtkz\",\n \"SAVEDATA_KEY\": \"kqvmbtrwzjphdnsglcfuyaoeimqbwtkz\"}", "the setting SAVEDATA_KEY is written twice, at line 2, column 2"), OnScreen: true),
        ["settings.json a FIFO"] = new(7, s => s.SettingsNoFile("fifo", "a FIFO"), OnScreen: true),
        ["settings.json a directory"] = new(7, s => s.SettingsNoFile("directory", "a directory"), OnScreen: true),
        ["a file limit of 32"] = new(9, s => s.Limits("--nofile=32:32", "it may open only 32 files at once (ulimit -n), and it needs 256")),
        ["a file limit of 64"] = new(9, s => s.Limits("--nofile=64:64", "it may open only 64 files at once (ulimit -n), and it needs 256")),
        ["an address space of 4 GiB"] = new(10, s => s.Limits("--as=4294967296:4294967296", "its address space is limited to 4 GiB (ulimit -v), and it needs 16 GiB")),
        ["an address space of 8 GiB"] = new(10, s => s.Limits("--as=8589934592:8589934592", "its address space is limited to 8 GiB (ulimit -v), and it needs 16 GiB")),
        ["the lock file a directory"] = new(8, s => s.LockNoFile("directory", "a directory"), OnScreen: true),
        ["the lock file a FIFO"] = new(8, s => s.LockNoFile("fifo", "a FIFO"), OnScreen: true),
        ["the lock file a link to nothing"] = new(8, s => s.LockNoFile("dangling", "a symbolic link to nothing"), OnScreen: true),
        ["the lock file a link loop"] = new(8, s => s.LockNoFile("loop", "a symbolic link loop"), OnScreen: true),
        ["the lock file another account's"] = new(8, s => s.LockOfAnotherAccount(), OnScreen: true),
    };

    static StartRefusalTests()
    {
        if (NobodysMissingHome() is { } missing)
            Machines["HOME not set and the account's home missing"] = new(6, s =>
            {
                s.Wrapper = AsNobody;
                (s.Environment["HOME"], s.Environment["XDG_DATA_HOME"]) = (null, null);
                return [$"XDG_DATA_HOME is not set and there is no home folder: HOME is not set and the account's home '{missing}' does not exist"];
            });
    }

    public static TheoryData<string> OffScreen => [.. Machines.Where(m => !m.Value.OnScreen && !m.Value.OwnServer).Select(m => m.Key)];

    public static TheoryData<string> OnScreen => [.. Machines.Where(m => m.Value.OnScreen).Select(m => m.Key)];

    public static TheoryData<string> OwnServer => [.. Machines.Where(m => m.Value.OwnServer).Select(m => m.Key)];

    readonly string root = Path.Combine(Path.GetTempPath(), "wildpark-refused-" + Guid.NewGuid().ToString("N"));

    public StartRefusalTests()
    {
        // Another account reads the program's start from here, and must reach the case's folders.
        Directory.CreateDirectory(root);
        File.SetUnixFileMode(root, (UnixFileMode)0b111_101_101);
    }

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Theory]
    [MemberData(nameof(OffScreen))]
    public void The_start_is_refused_in_one_line_with_a_code_of_its_own(string machine) => Refused(machine);

    [WindowTheory]
    [MemberData(nameof(OnScreen))]
    public void The_start_with_a_display_is_refused_in_one_line_with_a_code_of_its_own(string machine) => Refused(machine);

    /// <summary>Displays the start cannot open a window on, each an X server of the case's own.</summary>
    [WindowTheory]
    [MemberData(nameof(OwnServer))]
    public void The_start_on_a_display_without_what_the_window_needs_is_refused_in_one_line(string machine) => Refused(machine);

    void Refused(string machine)
    {
        var setup = new Setup(root);
        var said = Machines[machine].Arrange(setup);

        var (code, output) = Run(setup, Machines[machine].OnScreen);
        foreach (var owned in setup.Owned) owned.Dispose();

        var errors = output.Split('\n').Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)).ToList();
        Assert.True(code == Machines[machine].ExitCode && errors.Count == 1, $"exit {code}, {errors.Count} error line(s):\n{output}");
        Assert.StartsWith("[Error] Wildpark cannot start: ", errors[0]);
        foreach (var part in said) Assert.Contains(part, errors[0]);
        Assert.DoesNotContain("bcdefghijklmnopqrstuvwxyz", output);
        Assert.DoesNotContain("Unhandled exception", output);
        Assert.Empty(Directory.EnumerateFileSystemEntries(Path.Combine(root, "work")));
        Assert.Equal(SaveBytes, File.ReadAllText(setup.SavePath));
    }

    [WindowFact]
    public void Without_a_home_the_cache_is_skipped_and_the_game_plays()
    {
        var setup = new Setup(root);
        (setup.Environment["HOME"], setup.Environment["XDG_CACHE_HOME"]) = (Path.Combine(root, "gone"), null);

        var (code, output) = Run(setup, onScreen: true, "--scenario", "boot", "--frames", "2");

        Assert.True(code == 0, $"exit {code}:\n{output}");
        Assert.Empty(Directory.EnumerateFileSystemEntries(Path.Combine(root, "work")));
    }

    /// <summary>Soft limits below what the game needs under hard ones that allow it, as a desktop may set: raised, and the game plays.</summary>
    [WindowFact]
    public void Soft_limits_below_the_games_needs_are_raised_and_the_game_plays()
    {
        var setup = new Setup(root) { Wrapper = ["prlimit", "--nofile=64:4096", "--as=4294967296:unlimited"] };

        var (code, output) = Run(setup, onScreen: true, "--scenario", "boot", "--frames", "5");

        Assert.True(code == 0, $"exit {code}:\n{output}");
    }

    /// <summary>A cache home on a disk with no room left: the GL driver's cache is turned off, said in one line, and the game plays.</summary>
    [WindowFact]
    public void On_a_full_cache_disk_the_drivers_cache_is_off_and_the_game_plays()
    {
        if (SmallDisk.Unavailable is not null) return;
        var setup = new Setup(root);
        using var disk = SmallDisk.Mount(1024);
        disk.Fill();
        setup.Environment["XDG_CACHE_HOME"] = disk.Path;

        var (code, output) = Run(setup, onScreen: true, "--scenario", "boot", "--frames", "5");

        Assert.True(code == 0, $"exit {code}:\n{output}");
        Assert.Single(output.Split('\n'), l => l.Contains("The GL driver's shader cache is off for this run", StringComparison.Ordinal));
    }

    /// <summary>The program started in the case's working folder with exactly the case's environment, on a screen of its own when <paramref name="onScreen"/>.</summary>
    static (int code, string output) Run(Setup setup, bool onScreen, params string[] args)
    {
        var info = new ProcessStartInfo(setup.Wrapper.Length > 0 ? setup.Wrapper[0] : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.Combine(setup.Root, "work"),
        };
        foreach (var (name, value) in setup.Environment)
        {
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        foreach (var w in setup.Wrapper.Skip(1)) info.ArgumentList.Add(w);
        if (setup.Wrapper.Length > 0) info.ArgumentList.Add("dotnet");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wildpark.Desktop.dll"));
        foreach (var a in args.Length > 0 ? args : ["--size", "360x704"]) info.ArgumentList.Add(a);
        using var process = onScreen ? DesktopProgram.Launch(info) : Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, "did not end within 60 s:\n" + stdout.Result + stderr.Result);
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
