namespace Lumo.Engine.UI;

/// <summary>A layout controller that sizes its own rectangle (a content size fitter).</summary>
public interface ILayoutSelfController : ILayoutController
{
}
