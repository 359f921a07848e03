using Wildpark.Game;

namespace Wildpark.Fuzz;

/// <summary>
/// An icon file as a canvas decodes it, with a canvas's whole room. The canvas logs any exception of the
/// decode and shows no icon, so only time, memory and a crash of the decoder are faults here.
/// </summary>
static class ImageTarget
{
    public static void Run(byte[] input)
    {
        var path = Path.Combine(World.Folder("image"), "icon");
        File.WriteAllBytes(path, input);
        try
        {
            ImageFrames.Decode(path, new ImageFrames.Room(new ImageFrames.Memory()));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
        }
    }
}
