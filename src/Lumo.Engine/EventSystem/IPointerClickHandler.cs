namespace Lumo.Engine.UI;

/// <summary>Called when the pointer was pressed and released over the same object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
