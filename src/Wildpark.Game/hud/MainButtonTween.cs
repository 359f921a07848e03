using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>A tab bar of five equal tabs: the tapped tab grows by <see cref="time"/> and shows selected, the others return to the base size.</summary>
public class MainButtonTween : Behaviour
{
    public const float TabHeight = 137.78f;
    public const int TabsAcross = 5;

    public List<GameObject> items = [];
    public float time = 1.3f;
    public Vector2 oldSize;
    public float speed;

    protected override void Start()
    {
        var width = Transform is RectTransform rt ? rt.Rect.Width : 0f;
        oldSize = new Vector2(width / TabsAcross, TabHeight);
        foreach (var item in items)
        {
            item.GetComponent<LayoutElementTween>()?.SetPreferredSize(oldSize);
            UIEventListener.GET(item).OnClick += Tap;
        }
    }

    void Tap(GameObject tapped)
    {
        foreach (var item in items)
        {
            var selected = item == tapped;
            item.GetComponent<LayoutElementTween>()?.UpdateSize(selected ? oldSize * time : oldSize, speed, selected);
        }
    }
}
