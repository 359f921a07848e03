namespace Wildpark.Engine;

/// <summary>
/// A row of a <see cref="LoopListView"/>. The same row object is handed out again for other indices
/// as the list scrolls; <see cref="IsInitHandlerCalled"/> lets its owner set it up once.
/// </summary>
public sealed class LoopListItem : Behaviour
{
    /// <summary>Room after this row before the next one, in canvas units.</summary>
    public float Padding;

    [NonSerialized] internal float Pos;

    public int ItemIndex { get; internal set; } = -1;

    /// <summary>The template this row was made from.</summary>
    public string ItemPrefabName { get; internal set; } = "";

    /// <summary>False until the owner has set this row object up; the owner sets it.</summary>
    public bool IsInitHandlerCalled { get; set; }

    /// <summary>Signed distance from the row's snap point to the view's snap centre, after a snap update.</summary>
    public float DistanceWithViewPortSnapCenter { get; internal set; }

    public LoopListView? ParentListView { get; internal set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Free for the game: a number a row keeps between fillings.</summary>
    public int UserIntData;
}
