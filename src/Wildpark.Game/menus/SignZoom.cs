using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Keeps a house sign from growing when the park camera zooms in past its starting size: the sign and its
/// texts shrink by the factor the view narrows, toward the avenue's middle line, so on the screen the
/// signs of a row look as they did at the start and still fit between the HUD's side buttons. Zoomed
/// out, the sign keeps its size and place in the world like everything else.
/// </summary>
public class SignZoom : Behaviour
{
    /// <summary>The camera size at which the sign has its full size.</summary>
    public float fullSize = ParkLayout.OrthographicSize;

    [NonSerialized] readonly List<(WorldText text, float size)> texts = [];
    [NonSerialized] Vector3 place;
    [NonSerialized] float shown = 1f;

    /// <summary>The sign's scale, and the share of its distance from the avenue's middle it keeps, for a camera of orthographic size <paramref name="size"/>.</summary>
    public static float ScaleAt(float size, float fullSize) => size <= 0f ? 1f : MathF.Min(1f, size / fullSize);

    protected override void Awake()
    {
        place = Transform.Position;
        foreach (var text in GameObject.GetComponentsInChildren<WorldText>(includeInactive: true)) texts.Add((text, text.Size));
    }

    // The camera zooms in its control's step; the signs follow before the frame is drawn.
    protected override void LateUpdate() => Fit();

    /// <summary>Sizes and places the sign for the park camera's present size.</summary>
    public void Fit()
    {
        if (!Scene2DManager.Instance.IsAlive() || Scene2DManager.Instance!._scene2DCamera?.GetComponent<Camera>() is not { } camera) return;
        var scale = ScaleAt(camera.OrthographicSize, fullSize);
        if (scale == shown) return;
        shown = scale;
        Transform.LocalScale = new Vector3(scale);
        Transform.Position = place with { X = place.X * scale };
        foreach (var (text, size) in texts) text.Size = size * scale;
    }
}
