namespace Lumo.Engine.UI;

/// <summary>Sets rectangles during a layout pass: the horizontal axis first, then the vertical one, parents before children.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
