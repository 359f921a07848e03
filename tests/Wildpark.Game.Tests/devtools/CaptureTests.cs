/*
 * Drives CameraShootModel by the S key or by SaveCamereRenderTexture, then looks at the files it
 * leaves. The constructor builds the scene on a fresh host with a fake renderer, and Dispose ends
 * that host. Tests must step the host after asking for a capture, because the file is written in a
 * later frame and not in the call.
 */
using SkiaSharp;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// A capture writes what the camera's target holds as a PNG under the application data folder's
/// "CameraShoot", right side up, read back with a real decoder. The renderer is stood in for by a
/// backend that draws nothing and reads back a picture red at the top and blue at the bottom.
/// </summary>
public sealed class CaptureTests : IDisposable
{
    const int W = 8, H = 6;
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists when the first
    /// GameObject is made. xUnit creates a new instance per test, so tests do not share it.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly CameraShootModel shooter;

    sealed class RedOverBlue : IRenderBackend
    {
        public void Draw(RenderFrame frame)
        {
        }

        /// <summary>
        /// Gives four bytes per pixel, top row first: pixel (3, 5) starts at (5 * 8 + 3) * 4 = 172.
        /// Rows 0 to 2 are red and rows 3 to 5 blue.
        /// </summary>
        public byte[] ReadPixels(RenderTexture texture)
        {
            var rgba = new byte[W * H * 4];
            for (var y = 0; y < H; y++)
                for (var x = 0; x < W; x++)
                {
                    var i = (y * W + x) * 4;
                    (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = y < H / 2 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)255, (byte)255);
                }
            return rgba;
        }
    }

    public CaptureTests()
    {
        host.Renderer = new RedOverBlue();
        var camera = new GameObject("CaptureCamera").AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(W, H, "capture");
        // Starts switched off, so the first test can show that a capture turns the camera on.
        camera.GameObject.SetActive(false);
        shooter = new GameObject("CameraShootModel").AddComponent<CameraShootModel>();
        shooter._itemCamera = camera;
    }

    public void Dispose() => host.Dispose();

    static string FileOf(string name) => Path.Combine(Application.DataPath, "CameraShoot", name + ".png");

    [Fact]
    public void S_saves_a_right_side_up_png_named_after_the_local_ticks()
    {
        host.PressKey(KeyCode.S);
        host.Step(2);
        Assert.True(shooter._itemCamera!.GameObject.ActiveSelf);
        var file = Assert.Single(Directory.GetFiles(Path.Combine(Application.DataPath, "CameraShoot")));
        var ticks = long.Parse(Path.GetFileNameWithoutExtension(file), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(ticks, WallClock.Now.AddSeconds(-1).Ticks, WallClock.Now.Ticks);
        using var png = SKBitmap.Decode(file);
        Assert.Equal((W, H), (png.Width, png.Height));
        // A picture written upside down would have these two colours swapped.
        Assert.Equal(new SKColor(255, 0, 0), png.GetPixel(3, 0));
        Assert.Equal(new SKColor(0, 0, 255), png.GetPixel(3, H - 1));
    }

    [Fact]
    public void A_capture_while_time_stands_still_waits_for_time_to_run()
    {
        // The wait runs on scaled time: 20 frames at scale 0 write nothing, and two frames at
        // scale 1 are enough.
        Time.TimeScale = 0f;
        shooter.SaveCamereRenderTexture("still", true);
        host.Step(20);
        Assert.False(File.Exists(FileOf("still")));
        Time.TimeScale = 1f;
        host.Step(2);
        Assert.True(File.Exists(FileOf("still")));
    }

    [Fact]
    public void A_second_capture_of_the_same_name_replaces_the_first()
    {
        shooter.SaveCamereRenderTexture("same", true);
        host.Step(2);
        // Three bytes that are no PNG, so a successful decode below proves that the second capture
        // replaced them.
        File.WriteAllBytes(FileOf("same"), [1, 2, 3]);
        shooter.SaveCamereRenderTexture("same", true);
        host.Step(2);
        using var png = SKBitmap.Decode(FileOf("same"));
        Assert.Equal(W, png.Width);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_not_thrown()
    {
        // The data folder must exist before a file can be put in it. That file has the folder's
        // name, which makes creating the folder fail.
        Directory.CreateDirectory(Application.DataPath);
        File.WriteAllText(Path.Combine(Application.DataPath, "CameraShoot"), "a file in the folder's place");
        shooter.SaveCamereRenderTexture("blocked", true);
        host.Step(2);
        Assert.True(Log.Contains(LogLevel.Error, "could not save"));
    }
}
