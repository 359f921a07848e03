namespace Wildpark.Engine;

/// <summary>The drag that began here was released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
