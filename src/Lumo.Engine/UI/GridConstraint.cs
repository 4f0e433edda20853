namespace Lumo.Engine.UI;

public enum GridConstraint
{
    /// <summary>As many columns as fit the width (and rows as fit the height).</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
