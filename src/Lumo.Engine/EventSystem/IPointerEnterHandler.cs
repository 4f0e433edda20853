namespace Lumo.Engine.UI;

/// <summary>Called when the pointer came over the object or a child of it.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
