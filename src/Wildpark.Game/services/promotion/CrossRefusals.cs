using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The archives the promotion has given up on: one that is no zip, unpacks past its limit, holds a name no
/// disk can hold, is longer than an archive may be or has no room under the media's budget would fail
/// the same way at every start. A fault of the machine or the network is no reason to give up: it is
/// not noted here. Each leaves a note beside where its archive was, naming the address refused; while
/// the game's record names that address, the archive is neither fetched nor unpacked again, and the
/// game is not shown. A record naming another address fetches it afresh.
/// </summary>
internal static class CrossRefusals
{
    /// <summary>Far above the longest address a list may name.</summary>
    const long LargestNote = 1 << 20;

    static string? Address(CrossPackageNeed entry, bool isVideo) => isVideo ? entry.download_url : entry.gif_download_url;

    /// <summary>True when this archive of the game was refused, or, for its icons, its video was: a game is shown with both or not at all.</summary>
    public static bool IsRefused(string root, bool isVideo, CrossPackageNeed entry) =>
        Noted(root, isVideo, entry) || (!isVideo && Noted(root, true, entry));

    static bool Noted(string root, bool isVideo, CrossPackageNeed entry)
    {
        var note = CrossMediaPaths.Note(root, isVideo, entry.MediaName);
        try
        {
            return RegularFile.AnythingAt(note) && RegularFile.ReadAllText(note, LargestNote) == Address(entry, isVideo);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Notes the refusal and removes what the archive left on disk, its bytes given back to the budget.</summary>
    public static void Refuse(string root, bool isVideo, CrossPackageNeed entry, string reason, CrossCache? cache)
    {
        Log.Error($"Promoted game '{LogText.Outside(entry.MediaName)}' refused: its {(isVideo ? "video" : "icon")} archive {reason}; it is not fetched again while the list names the same archive");
        try
        {
            var archive = new FileInfo(CrossMediaPaths.Archive(root, isVideo, entry.MediaName));
            if (archive.Exists)
            {
                var length = archive.Length;
                archive.Delete();
                cache?.Give(length);
            }
            File.WriteAllText(CrossMediaPaths.Note(root, isVideo, entry.MediaName), Address(entry, isVideo));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The refusal of '{LogText.Outside(entry.MediaName)}' could not be noted: {LogText.Outside(e.Message)}");
        }
    }
}
