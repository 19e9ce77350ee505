namespace Engine.UI;

/// <summary>Told when the primary button goes down over this object or a child.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
