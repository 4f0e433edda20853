/*
 * Turns each touch, hover or drop message into a text entry and a stored argument, so tests can
 * compare order and payload.
 */
using Lumo.Engine;

namespace Lumo.Container.Tests.Interaction;

/// <summary>Records the touch and drop messages its object hears, with their arguments.</summary>
public sealed class MessageRecorder : Component
{
    /// <summary>
    /// InteractionTest.Sprite replaces this with one list shared by its sprites, which keeps the
    /// order across objects. Arguments stays per recorder, so indexes in the two lists need not
    /// match.
    /// </summary>
    public List<string> Heard = new();
    public List<object?> Arguments = new();

    public void OnDown(TouchEvent e) => Record("OnDown", e);
    public void OnMove(TouchEvent e) => Record("OnMove", e);
    public void OnUp(TouchEvent e) => Record("OnUp", e);
    public void OnClick(TouchEvent e) => Record("OnClick", e);
    public void OnClickNone(TouchEvent e) => Record("OnClickNone", e);
    public void OnHover(object? argument) => Record("OnHover", argument);
    /// <summary>
    /// Carries no argument; null is stored to keep one argument per message.
    /// </summary>
    public void OnHoverOut() => Record("OnHoverOut", null);
    public void OnDrop(object? argument) => Record("OnDrop", argument);

    private void Record(string message, object? argument)
    {
        Heard.Add($"{Name}.{message}");
        Arguments.Add(argument);
    }
}
