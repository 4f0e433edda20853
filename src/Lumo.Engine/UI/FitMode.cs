/*
 * Selects, per axis, which LayoutUtility size ContentSizeFitter applies, if any.
 */
namespace Lumo.Engine.UI;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
