namespace Lumo.Engine.UI;

/// <summary>Something the canvas update rebuilds: layout elements at the layout stages, graphics at the render stages.</summary>
public interface ICanvasElement
{
    void Rebuild(CanvasUpdate stage);

    /// <summary>The transform of the element; elements are rebuilt parents first.</summary>
    Transform Transform { get; }

    bool IsDestroyed { get; }
}
