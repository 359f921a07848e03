namespace Wildpark.Engine;

/// <summary>Text at the object's position; <see cref="Size"/> is the line height in world units.</summary>
public sealed class WorldText : Renderer
{
    public string Text = "";
    public float Size = 0.5f;
    public Color Color = Color.White;
    public TextAnchor3D Alignment = TextAnchor3D.Center;
    /// <summary>Turned to the camera every frame; otherwise it lies in the object's XY plane.</summary>
    public bool FaceCamera = true;
    /// <summary>A dark rim that keeps the text readable over bright ground.</summary>
    public Color OutlineColor = new(0, 0, 0, 0.6f);
}
