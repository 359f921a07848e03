/*
 * Wakes the saver alone under a headless host and compares the live SaveData.Instance with the
 * state read back from disk. Tests set Money, send an application event and read the file, or
 * prepare the disk or the live state before the saver wakes. The host is created first in each
 * test, ahead of any use of the save path or the live state.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class SaveManagerTests
{
    static SaveData OnDisk() => (SaveData)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData))!;

    /// <summary>
    /// The first-start write happens within this call: callers read the file straight after it,
    /// with no host.Step() between.
    /// </summary>
    static void StartSaver() => new GameObject("SaveManager").AddComponent<SaveManager>();

    [Fact]
    public void FirstStartWritesTheDefaultStateWhichIsTheLiveOne()
    {
        using var host = new HeadlessHost();
        Assert.False(File.Exists(GameDefines.SAVEDATA_FILENAME));

        StartSaver();

        Assert.True(SaveData.IsLive);
        var onDisk = OnDisk();
        Assert.Equal(60000, onDisk.Money);
        Assert.Equal(SaveData.Instance.PlayerName, onDisk.PlayerName);
        Assert.Equal(19, onDisk.Dic_AnimalNamesByHouse.Count);
        // Checked in the raw text, because a loaded object would not show whether the key was
        // written.
        Assert.DoesNotContain("OnlineTimeLog", File.ReadAllText(GameDefines.SAVEDATA_FILENAME));
    }

    [Fact]
    public void SavesOnEveryFocusChangeAndAtQuit()
    {
        using var host = new HeadlessHost();
        StartSaver();
        host.Step();

        // Each event gets its own amount, so a skipped save would leave the previous number on
        // disk and fail.
        SaveData.Instance.Money = 111;
        Application.SendLeave();
        Assert.Equal(111, OnDisk().Money);

        SaveData.Instance.Money = 222;
        Application.SendReturn();
        Assert.Equal(222, OnDisk().Money);

        SaveData.Instance.Money = 333;
        Application.SendQuit();
        Assert.Equal(333, OnDisk().Money);
    }

    [Fact]
    public void APauseWithoutFocusLossSavesToo()
    {
        using var host = new HeadlessHost();
        StartSaver();
        SaveData.Instance.Money = 444;

        Application.SendPause(true);

        Assert.Equal(444, OnDisk().Money);
    }

    [Fact]
    public void NothingIsWrittenOnceSavingIsSwitchedOff()
    {
        using var host = new HeadlessHost();
        StartSaver();
        // Waking the saver has already written a file; with it deleted, its absence at the end
        // proves that neither event saved.
        File.Delete(GameDefines.SAVEDATA_FILENAME);
        SaveManager.donsave = true;

        Application.SendLeave();
        Application.SendQuit();

        Assert.False(File.Exists(GameDefines.SAVEDATA_FILENAME));
    }

    [Fact]
    public void AnExistingSaveIsKeptAndLoadedOnFirstAccess()
    {
        using var host = new HeadlessHost();
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        var earlier = SaveData.FirstRun(170000);
        earlier.Money = 5;
        earlier.CompleteLevel = 12;
        IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, earlier);

        StartSaver();

        // Must come before the next line, since reading Instance is what loads the file and makes
        // the state live.
        Assert.False(SaveData.IsLive);
        Assert.Equal((5, 12, "Player170000"), (SaveData.Instance.Money, SaveData.Instance.CompleteLevel, SaveData.Instance.PlayerName));
    }

    [Fact]
    public void AStateReadBeforeTheSaverWokeStaysTheLiveOne()
    {
        using var host = new HeadlessHost();
        var early = SaveData.Instance;

        StartSaver();

        Assert.Same(early, SaveData.Instance);
        // A first-run name carries a number, as in Player170000, so equal names tie the file to
        // this state and not to a second first run.
        Assert.Equal(early.PlayerName, OnDisk().PlayerName);
    }

    [Fact]
    public void AnUnreadableSaveStartsTheFirstRunState()
    {
        using var host = new HeadlessHost();
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        File.WriteAllText(GameDefines.SAVEDATA_FILENAME, "not a save at all");

        var state = SaveData.Instance;

        Assert.Equal(60000, state.Money);
        // The failed read is reported as one error, yet play goes on with the first-run money.
        Assert.Single(host.Errors);
    }
}
