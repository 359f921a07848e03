namespace Wildpark.Engine;

/// <summary>The pointer left this object and everything below it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
