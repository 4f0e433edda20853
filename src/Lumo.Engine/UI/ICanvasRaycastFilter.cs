namespace Lumo.Engine.UI;

/// <summary>A component that decides whether a pointer at a screen point may hit the graphics on its object and below.</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
