using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// The identifier this install reports as its device: a random one made on the first start and kept in
/// the data folder. A desktop has no phone's device id, and one fixed name for every install would make
/// all players one player on the analytics server. Being random, it tells nothing about the machine.
/// </summary>
public static class InstallId
{
    public const string FileName = "device-id";

    /// <summary>
    /// The folder's identifier, made and written on first use; a fresh one for this run when the folder
    /// cannot keep it, or when something that is no file it can read stands at its name, which is left as it is.
    /// </summary>
    public static string For(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (RegularFile.AnythingAt(path) && Guid.TryParseExact(RegularFile.ReadAllText(path, LargestFile).Trim(), "N", out var kept)) return kept.ToString("N");
            var made = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(folder);
            File.WriteAllText(path, made);
            return made;
        }
        catch (FileNotReadableException e)
        {
            Log.Warning($"The install's id file {path} is {e.What}; this run reports an id of its own and leaves it as it is");
            return Guid.NewGuid().ToString("N");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Guid.NewGuid().ToString("N");
        }
    }

    // An id is 32 characters: a much larger file is no id file, and this run reports one of its own.
    const long LargestFile = 4096;
}
