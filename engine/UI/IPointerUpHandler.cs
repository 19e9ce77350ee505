namespace Engine.UI;

/// <summary>Told when the button comes up after it went down on this object, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
