namespace Lumo.Engine.UI;

/// <summary>Called when navigation cancel while the object is selected.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}
