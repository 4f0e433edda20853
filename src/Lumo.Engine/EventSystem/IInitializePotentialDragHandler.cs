namespace Lumo.Engine.UI;

/// <summary>Called when a press on a draggable object; a drag may follow.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
