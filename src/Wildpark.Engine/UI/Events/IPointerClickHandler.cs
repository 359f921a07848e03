namespace Wildpark.Engine;

/// <summary>A press and release on this object without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
