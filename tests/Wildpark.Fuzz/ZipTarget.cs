using Wildpark.Game;

namespace Wildpark.Fuzz;

/// <summary>
/// An archive as the promotion unpacks it. The machine here has room and permissions, so an archive it
/// puts off, to be tried again at the next start, is one it would put off at every start: what the
/// archive is must refuse it for good.
/// </summary>
static class ZipTarget
{
    public static void Run(byte[] input)
    {
        var folder = World.Folder("zip");
        var archive = Path.Combine(folder, "media.zip");
        File.WriteAllBytes(archive, input);
        var putOff = false;
        var unpack = new ZipManager(archive, Path.Combine(folder, "media"), () => { }, null, null, null, () => putOff = true);
        unpack.thread.Join();
        if (putOff) throw new FuzzFault("an archive was put off on a machine without a fault: " + string.Join(" | ", Wildpark.Engine.Log.Errors.Select(e => e.Message)));
    }
}
