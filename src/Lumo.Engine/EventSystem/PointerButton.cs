namespace Lumo.Engine.UI;

/// <summary>The mouse button of a pointer event; touches are the left button.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
