namespace Wildpark.Engine;

/// <summary>The press that began here ended (anywhere).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
