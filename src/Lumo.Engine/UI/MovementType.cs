namespace Lumo.Engine.UI;

/// <summary>What a scroll view does when its content is moved past the viewport's edges.</summary>
public enum MovementType
{
    /// <summary>The content may move anywhere.</summary>
    Unrestricted,
    /// <summary>Past the edges the drag stretches like rubber and the content springs back when released.</summary>
    Elastic,
    /// <summary>The content stops at the edges.</summary>
    Clamped,
}
