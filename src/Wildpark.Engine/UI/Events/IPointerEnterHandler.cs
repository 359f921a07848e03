namespace Wildpark.Engine;

/// <summary>The pointer moved onto this object or below it.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
