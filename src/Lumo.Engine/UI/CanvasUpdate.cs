namespace Lumo.Engine.UI;

/// <summary>The stages of a canvas update, run once per frame in this order after the late handlers.</summary>
public enum CanvasUpdate
{
    Prelayout = 0,
    Layout = 1,
    PostLayout = 2,
    PreRender = 3,
    LatePreRender = 4,
}
