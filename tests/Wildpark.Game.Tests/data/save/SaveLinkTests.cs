/*
 * Puts a symbolic link where the game looks for its save, boots the whole game over it, and checks
 * that both the load and a later save go through the link.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>A player who keeps the save elsewhere (a synced folder) behind a link keeps the link.</summary>
public class SaveLinkTests
{
    [Fact]
    public void A_save_that_is_a_link_is_read_and_written_through_to_the_file_it_names()
    {
        var elsewhere = Path.Combine(Path.GetTempPath(), "wildpark-linked-" + Guid.NewGuid().ToString("N"));
        var target = Path.Combine(elsewhere, "Save");
        try
        {
            using var game = new GameHarness(beforeBoot: () =>
            {
                Directory.CreateDirectory(elsewhere);
                var earlier = SaveData.FirstRun(170000);
                earlier.Money = 1234;
                IOHelper.SetData(target, earlier);
                // The link can only be created in a folder that exists, and all of this runs
                // before boot so that the load meets the link.
                IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
                File.CreateSymbolicLink(GameDefines.SAVEDATA_FILENAME, target);
            });
            Assert.Equal(1234, game.Save.Money);

            game.Save.Money = 4321;
            Application.SendLeave();

            // A save that renamed a new file over this path would turn the link into a plain file,
            // and LinkTarget would be null.
            Assert.Equal(target, new FileInfo(GameDefines.SAVEDATA_FILENAME).LinkTarget);
            Assert.Equal(4321, ((SaveData)IOHelper.GetData(target, typeof(SaveData))!).Money);
            Assert.Equal(["Save"], Directory.GetFiles(elsewhere).Select(Path.GetFileName));
            Assert.Empty(game.Host.Errors);
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }
}
