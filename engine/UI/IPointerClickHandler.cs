namespace Engine.UI;

/// <summary>Told when the button went down and came up over this object or its children.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
