namespace Lumo.Engine.UI;

/// <summary>Called when the mouse wheel turned over the object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
