namespace Wildpark.Engine;

/// <summary>A press began on this object or below it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
