using System.Collections;
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The S key saves what <see cref="_itemCamera"/> renders into its target texture as a PNG under the
/// application data folder's "CameraShoot", named after the local time's ticks.
/// </summary>
public class CameraShootModel : Behaviour
{
    public const string Folder = "CameraShoot";

    public Camera? _itemCamera;

    public static string FolderPath => Application.DataPath + "/" + Folder;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.S))
            SaveCamereRenderTexture(WallClock.Now.Ticks.ToString(CultureInfo.InvariantCulture), true);
    }

    public void SaveCamereRenderTexture(string name, bool closeCamera)
    {
        if (_itemCamera?.TargetTexture is not { } target)
        {
            Log.Warning("CameraShootModel: the capture camera has no target texture");
            return;
        }
        _itemCamera.GameObject.SetActive(true);
        StartCoroutine(SaveTexture(target, name, closeCamera));
    }

    public IEnumerator SaveTexture(RenderTexture target, string name, bool closeCamera)
    {
        var folder = FolderPath;
        var file = folder + "/" + name + ".png";
        // On the scaled clock: while the game stands still the picture is not read.
        yield return new WaitForSeconds(0.001f);
        var picture = new Texture2D(target.Width, target.Height);
        var before = RenderTexture.Active;
        RenderTexture.Active = target;
        try
        {
            Directory.CreateDirectory(folder);
            picture.ReadPixels(new Rect(0, 0, target.Width, target.Height), 0, 0);
            picture.Apply();
            File.WriteAllBytes(file, picture.EncodeToPNG());
            Log.Info($"CameraShootModel: saved {file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"CameraShootModel: could not save {file}: {e.Message}");
        }
        finally
        {
            RenderTexture.Active = before;
        }
    }
}
