using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The one place that touches the save's files: Data/Save, Save.tmp beside it while a save is written,
/// and the copies Save.STAMP kept of a file the game could not take as it was. Each operation goes
/// through <see cref="SaveDisk"/>. A save lives through five steps, in this order:
/// <list type="number">
/// <item>Read: Save is looked up and read whole, at most <see cref="IOHelper.LargestSave"/> bytes. Nothing changes on disk.</item>
/// <item>Mend: the text is decoded and mended in memory (<see cref="SaveMend"/>). Nothing changes on disk.</item>
/// <item>Keep a copy: a file that did not read, or read only in part, or was mended, is copied to
///   Save.STAMP, the copy flushed and then the folder. Save itself stays where it is. A copy that
///   cannot be made now is owed: the next write makes it first, or fails.</item>
/// <item>Write: the whole state is encoded and held to the same limit the read applies, on the same
///   bytes; the folder is made (again, if it went while the game ran); the bytes go to Save.tmp, which is flushed.</item>
/// <item>Replace: Save.tmp is renamed over Save and the folder is flushed. Until then Save is the
///   file it was: a failure or a kill at any step leaves the last save that was replaced, whole.</item>
/// </list>
/// Save is never moved nor deleted but by that rename (and by the developer's clear-save). A save only
/// ever replaces a regular file: whatever else stands at its name, a link to a device or to nothing
/// included, is refused and left as it is.
/// </summary>
internal static class SaveStore
{
    /// <summary>A file that must be copied aside before anything replaces it, or null.</summary>
    static string? owedCopy;

    static SaveStore() => Runtime.Resetting += () => owedCopy = null;

    static string File => GameDefines.SAVEDATA_FILENAME;

    /// <summary>
    /// Whether anything stands at the save's name, a damaged file or a FIFO included. A look that fails
    /// may have missed a save: it counts as one, never written over unread; the load tells what it finds.
    /// </summary>
    public static bool Exists
    {
        get
        {
            try
            {
                return SaveDisk.AnythingAt(File);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return true;
            }
        }
    }

    /// <summary>
    /// Reads and mends the save. No file, or one that is empty or unreadable, starts from the first-run
    /// state: the rest of the game needs a state at every access. A file that cannot even be opened, or
    /// is no regular file, is left as it is for the whole run. Every way but the first start tells the player once.
    /// </summary>
    public static SaveData Load()
    {
        var file = File;
        try
        {
            if (!SaveDisk.AnythingAt(file)) return NoFile(file);
            if (ReadOrKeepCopy(file, typeof(SaveData)) is not SaveData state)
            {
                SaveTips.Tell(SaveTextIds.SaveReset);
                return SaveData.FirstRun(SaveData.DrawPlayerNumber());
            }
            var mended = SaveMend.Mend(state, WallClock.Now);
            if (state.UnreadKeys.Count > 0 || state.TwiceKeys.Count > 0 || mended) KeepRest(file, state);
            return state;
        }
        // Gone between the look and the read, with its folder or alone: there is nothing to leave as it is.
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return NoFile(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {file} could not be opened ({e.Message}); starting from the first-run state and leaving the file as it is");
            SaveManager.LeaveFileAsItIs();
            SaveTips.Tell(SaveTextIds.SaveNotOpened);
            return SaveData.FirstRun(SaveData.DrawPlayerNumber());
        }
    }

    static SaveData NoFile(string file)
    {
        Log.Warning($"No save file at {file}; starting from the first-run state");
        return SaveData.FirstRun(SaveData.DrawPlayerNumber());
    }

    /// <summary>Writes the whole state over the save (write, then replace).</summary>
    public static void Write(SaveData state) => Replace(File, IOHelper.Encode(state));

    /// <summary>The developer's clear-save: the next start is a first run. Only a save is cleared, never what stands in its place.</summary>
    public static void Clear()
    {
        if (SaveDisk.AnythingAt(File) && SaveDisk.NotRegular(File) is null) SaveDisk.Delete(File);
    }

    internal static string ReadText(string file) => SaveDisk.ReadAllText(file, IOHelper.LargestSave);

    /// <summary>
    /// The object in the file; an empty or unreadable file is copied aside under its name with a time
    /// stamp and logged, and null is returned so that the caller starts from the default state. The file
    /// stays until a save replaces it.
    /// </summary>
    internal static object? ReadOrKeepCopy(string file, Type type)
    {
        IOHelper.CheckKey();
        try
        {
            if (IOHelper.Decode(ReadText(file), type) is { } data) return data;
            KeepUnread(file, "it is empty");
        }
        catch (Exception e) when (e is FormatException or CryptographicException or JsonException or DecoderFallbackException)
        {
            KeepUnread(file, e.GetType().Name);
        }
        catch (FileTooLargeException e)
        {
            KeepUnread(file, string.Create(CultureInfo.InvariantCulture, $"it holds {e.Size} bytes, more than the {IOHelper.LargestSave} a save may"));
        }
        return null;
    }

    static void KeepUnread(string file, string reason)
    {
        try
        {
            Log.Error($"Save file could not be read ({reason}); kept as {KeepCopy(file)}, starting from the default state");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            owedCopy = file;
            Log.Error($"Save file could not be read ({reason}); starting from the default state, and the file stays as it was until a copy of it can be kept ({e.Message})");
        }
    }

    /// <summary>
    /// The file as it was is copied aside, as a damaged one is, and what the load made of it is written
    /// back at once: a kill before the next save must not cost the keys that were kept, and a value the
    /// load changed or dropped can still be found in the copy. Without the copy nothing is written.
    /// </summary>
    static void KeepRest(string file, SaveData state)
    {
        var what = state.UnreadKeys.Count > 0
            ? $"Save file keys {string.Join(", ", state.UnreadKeys)} could not be read and start from their first-run values"
            : state.TwiceKeys.Count > 0 ? $"Save file keys {string.Join(", ", state.TwiceKeys)} are written more than once; the last of each that reads is kept"
            : "Save file values were mended";
        if (state.UnreadKeys.Count > 0) SaveTips.Tell(SaveTextIds.SavePartlyReset);
        var level = state.UnreadKeys.Count > 0 ? LogLevel.Error : LogLevel.Warning;
        try
        {
            var aside = KeepCopy(file);
            Log.Write(level, $"{what}; the file as it was is kept as {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            owedCopy = file;
            Log.Write(level, $"{what}; the file stays as it was ({e.Message})");
            return;
        }
        try
        {
            Write(state);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write(level, $"{what}; the mended file could not be written, and the file stays as it was ({e.Message})");
        }
    }

    /// <summary>Copies the file aside under its name with a time stamp (never over another), flushed, and returns the copy's name.</summary>
    static string KeepCopy(string file)
    {
        var stamp = WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{file}.{stamp}";
        for (var n = 1; SaveDisk.AnythingAt(aside); n++) aside = $"{file}.{stamp}-{n}";
        WriteNew(aside, copy => SaveDisk.Copy(file, copy));
        SaveDisk.FlushFolder(FolderOf(aside));
        return aside;
    }

    /// <summary>
    /// Writes the bytes over the file, beside it first (write, then replace). A state whose file the next
    /// read would refuse as too large is not written. The folder is made again when it went while the game ran.
    /// </summary>
    internal static void Replace(string file, byte[] bytes)
    {
        if (bytes.LongLength > IOHelper.LargestSave) throw new SaveTooLargeException(file, bytes.LongLength);
        try
        {
            ReplaceOnce(file, bytes);
        }
        // The folder went (removed, or renamed with the save in it) while the game ran: the state is whole in memory.
        catch (IOException) when (!SaveDisk.AnythingAt(FolderOf(file)))
        {
            ReplaceOnce(file, bytes);
        }
    }

    static void ReplaceOnce(string file, byte[] bytes)
    {
        SaveDisk.MakeFolder(FolderOf(file));
        if (SaveDisk.NotRegular(file) is { } what) throw new IOException($"'{file}' is {what}, not a save; it is left as it is");
        // A link the player keeps to a save elsewhere stays a link: the file it names is replaced.
        var target = SaveDisk.FinalTarget(file);
        if (owedCopy == file)
        {
            if (SaveDisk.AnythingAt(file)) Log.Warning($"The save file that could not be copied aside is now kept as {KeepCopy(file)}");
            owedCopy = null;
        }
        var temporary = target + ".tmp";
        if (SaveDisk.AnythingAt(temporary)) SaveDisk.Delete(temporary);
        WriteNew(temporary, stream => SaveDisk.Write(stream, bytes));
        try
        {
            SaveDisk.Rename(temporary, target);
        }
        catch
        {
            RemoveHalfWritten(temporary);
            throw;
        }
        SaveDisk.FlushFolder(FolderOf(target));
    }

    /// <summary>Makes the file anew with what <paramref name="fill"/> writes, flushed; a failure leaves no part of it.</summary>
    static void WriteNew(string path, Action<FileStream> fill)
    {
        var stream = SaveDisk.Create(path);
        try
        {
            using (stream)
            {
                fill(stream);
                SaveDisk.Flush(stream);
            }
        }
        catch
        {
            RemoveHalfWritten(path);
            throw;
        }
    }

    // A full disk leaves half a file: it must not stay beside the save as if it were one. What stops
    // its removal is the write's own fault, told by the write.
    static void RemoveHalfWritten(string path)
    {
        try
        {
            SaveDisk.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    static string FolderOf(string file) => Path.GetDirectoryName(Path.GetFullPath(file))!;
}
