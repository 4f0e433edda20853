namespace Lumo.Engine.UI;

/// <summary>What every UI event carries: the event system, the selected object, and whether a handler used the event.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem)
    {
        EventSystem = eventSystem;
    }

    public EventSystem? EventSystem { get; }

    /// <summary>The event system's selected object when the event was made.</summary>
    public SceneObject? SelectedObject
    {
        get => EventSystem?.SelectedObject;
        set => EventSystem?.SetSelectedObject(value);
    }

    public bool Used { get; private set; }

    /// <summary>Marks the event as used by a handler.</summary>
    public void Use() => Used = true;

    public virtual void Reset() => Used = false;
}
