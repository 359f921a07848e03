using System.Text.Json;
using System.Text.Json.Nodes;
using Wildpark.Engine;
using Wildpark.Tests;

namespace Wildpark.Game.Tests;

/// <summary>
/// Saves the game must not write: one the next start would refuse as too large, one through a link
/// the save was turned into while the game ran, to what is no regular file, and any on a full disk.
/// Each is told as a failed save, and what stands on disk stays as it was.
/// </summary>
public sealed class SaveRefusedWriteTests
{
    static SaveData Played(int money)
    {
        var s = SaveData.FirstRun(171234);
        s.Money = money;
        s.PlayerName = "Hunter";
        return s;
    }

    static void StartSaver(HeadlessHost host)
    {
        new GameObject(nameof(SaveManager)).AddComponent<SaveManager>();
        host.Step();
    }

    [Fact]
    public void A_state_the_next_start_would_refuse_as_too_large_is_not_written_over_the_save()
    {
        var folder = Directory.CreateTempSubdirectory("wildpark-large-").FullName;
        try
        {
            byte[] before;
            using (var host = new HeadlessHost(dataFolder: folder))
            {
                // Plain, well under the limit; the same state enciphered and in Base64 is a third larger, over it.
                var json = JsonNode.Parse(JsonSerializer.Serialize(Played(1234), IOHelper.JsonOptions))!.AsObject();
                json["KeptForALaterVersion"] = new string('w', 7_000_000);
                Directory.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
                File.WriteAllText(GameDefines.SAVEDATA_FILENAME, json.ToJsonString());
                before = File.ReadAllBytes(GameDefines.SAVEDATA_FILENAME);
                StartSaver(host);
                Assert.Equal(1234, SaveData.Instance.Money);

                SaveData.Instance.Money = 4321;
                Application.SendLeave();

                Assert.Contains("more than the 8388608 a save may", SaveManager.Unsaved);
                Assert.Contains(host.Errors, e => e.Message.StartsWith("Saving to " + GameDefines.SAVEDATA_FILENAME + " failed", StringComparison.Ordinal));
                Assert.Equal(before, File.ReadAllBytes(GameDefines.SAVEDATA_FILENAME));
            }
            using (new HeadlessHost(dataFolder: folder))
                Assert.Equal((1234, "Hunter"), (SaveData.Instance.Money, SaveData.Instance.PlayerName));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("directory")]
    [InlineData("dangling")]
    [InlineData("loop")]
    public void A_save_turned_into_a_link_to_what_is_no_regular_file_is_not_written_through(string kind)
    {
        var elsewhere = Directory.CreateTempSubdirectory("wildpark-elsewhere-").FullName;
        var target = Path.Combine(elsewhere, "thing");
        try
        {
            using var host = new HeadlessHost();
            StartSaver(host);
            Assert.Equal(60000, SaveData.Instance.Money);
            if (kind == "dangling") File.CreateSymbolicLink(target + ".link", target);
            else FileFaults.Put(kind, target);
            var linkTo = kind == "dangling" ? target + ".link" : target;
            File.Delete(GameDefines.SAVEDATA_FILENAME);
            File.CreateSymbolicLink(GameDefines.SAVEDATA_FILENAME, linkTo);

            SaveData.Instance.Money = 4321;
            Application.SendLeave();

            Assert.NotNull(SaveManager.Unsaved);
            Assert.Equal(linkTo, new FileInfo(GameDefines.SAVEDATA_FILENAME).LinkTarget);
            var left = Directory.GetFileSystemEntries(elsewhere).Select(Path.GetFileName).Order();
            Assert.Equal(kind == "dangling" ? ["thing.link"] : ["thing"], left);
            if (kind == "fifo") Assert.Equal("a FIFO", RegularFile.NotRegular(target));
            if (kind == "directory") Assert.Empty(Directory.GetFileSystemEntries(target));
            Assert.Equal(["Save"], Directory.GetFileSystemEntries(GameDefines.SAVEDATA_DIRECTORY).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    /// <summary>
    /// A save the load must mend, on a real disk that is full: nothing can be copied or written, so the
    /// file stays where it is, and once room is freed the next start shows the park as it was.
    /// </summary>
    [SmallDiskFact]
    public void A_save_mended_on_a_full_disk_is_there_at_the_next_start()
    {
        using var small = new SmallDisk(256 << 10);
        var folder = Path.Combine(small.Folder, "player");
        string filler;
        using (var host = new HeadlessHost(dataFolder: folder))
        {
            var json = JsonNode.Parse(JsonSerializer.Serialize(Played(4321), IOHelper.JsonOptions))!.AsObject();
            json["WorkerNumber"] = 99;
            Directory.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
            File.WriteAllText(GameDefines.SAVEDATA_FILENAME, json.ToJsonString());
            var before = File.ReadAllBytes(GameDefines.SAVEDATA_FILENAME);
            filler = small.Fill();
            StartSaver(host);
            Assert.Equal(4321, SaveData.Instance.Money);

            SaveData.Instance.Money = 5555;
            Application.SendQuit();

            Assert.NotNull(SaveManager.Unsaved);
            Assert.Equal(before, File.ReadAllBytes(GameDefines.SAVEDATA_FILENAME));
        }
        File.Delete(filler);
        using (var host = new HeadlessHost(dataFolder: folder))
        {
            StartSaver(host);
            Assert.Equal((4321, "Hunter"), (SaveData.Instance.Money, SaveData.Instance.PlayerName));
            Application.SendQuit();
            Assert.Null(SaveManager.Unsaved);
        }
        using (new HeadlessHost(dataFolder: folder))
            Assert.Equal((4321, WorkManPanel.MaxWorkers), (SaveData.Instance.Money, SaveData.Instance.WorkerNumber));
    }
}
