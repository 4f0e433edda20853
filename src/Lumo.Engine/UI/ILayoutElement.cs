namespace Lumo.Engine.UI;

/// <summary>
/// Sizes a layout group may give an element: minimum, preferred and flexible (a share of what is left),
/// per axis; negative means "no opinion". The input methods run before the sizes are read, children first.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }

    /// <summary>Among the elements of one object, values of the highest priority win.</summary>
    int LayoutPriority { get; }
}
