namespace Lumo.Engine.UI;

/// <summary>Called when navigation move while the object is selected.</summary>
public interface IMoveHandler : IEventSystemHandler
{
    void OnMove(AxisEventData eventData);
}
