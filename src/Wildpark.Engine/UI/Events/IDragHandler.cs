namespace Wildpark.Engine;

/// <summary>The pointer of a drag that began here moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
