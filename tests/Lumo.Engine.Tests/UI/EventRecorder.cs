using Lumo.Engine.UI;

namespace Lumo.Engine.Tests.UI;

/// <summary>One delivered UI event: which object, which event, and a copy of the data that matters.</summary>
public sealed record UIEvent(string Target, string Kind, string? Drag, string? Enter, string? Press, Vector2 Position, Vector2 Delta, int ClickCount);

/// <summary>Shared log of UI events delivered to recorders in a test.</summary>
public sealed class EventLog
{
    public List<UIEvent> Events { get; } = new();

    public IEnumerable<string> Kinds(string? target = null) =>
        Events.Where(e => target is null || e.Target == target).Select(e => $"{e.Target}.{e.Kind}");

    public void Add(string target, string kind, PointerEventData d) =>
        Events.Add(new UIEvent(target, kind, d.PointerDrag?.Name, d.PointerEnter?.Name, d.PointerPress?.Name, d.Position, d.Delta, d.ClickCount));
}

/// <summary>Records the pointer events it is given; which interfaces it answers depends on the subclass.</summary>
public abstract class Recorder : ScriptComponent
{
    public EventLog Log = null!;
    protected void Add(string kind, PointerEventData d) => Log.Add(Name, kind, d);
}

/// <summary>Answers pointer down, up, click, enter and exit.</summary>
public sealed class PressRecorder : Recorder, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerDown(PointerEventData d) => Add("down", d);
    public void OnPointerUp(PointerEventData d) => Add("up", d);
    public void OnPointerClick(PointerEventData d) => Add("click", d);
    public void OnPointerEnter(PointerEventData d) => Add("enter", d);
    public void OnPointerExit(PointerEventData d) => Add("exit", d);
}

/// <summary>Answers the drag events and enter/exit.</summary>
public sealed class DragRecorder : Recorder, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public void OnInitializePotentialDrag(PointerEventData d) => Add("init", d);
    public void OnBeginDrag(PointerEventData d) => Add("begin", d);
    public void OnDrag(PointerEventData d) => Add("drag", d);
    public void OnEndDrag(PointerEventData d) => Add("end", d);
    public void OnPointerEnter(PointerEventData d) => Add("enter", d);
    public void OnPointerExit(PointerEventData d) => Add("exit", d);
}

/// <summary>Answers drop, scroll, enter and exit.</summary>
public sealed class DropRecorder : Recorder, IDropHandler, IScrollHandler, IPointerEnterHandler, IPointerExitHandler
{
    public void OnDrop(PointerEventData d) => Add("drop", d);
    public void OnScroll(PointerEventData d) => Log.Events.Add(new UIEvent(Name, "scroll", null, null, null, d.Position, d.ScrollDelta, 0));
    public void OnPointerEnter(PointerEventData d) => Add("enter", d);
    public void OnPointerExit(PointerEventData d) => Add("exit", d);
}
