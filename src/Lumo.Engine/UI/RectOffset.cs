/*
 * Holds four edge distances as a mutable value type, so assigning one copies it, and compares them
 * by value through one shared equality test.
 */
namespace Lumo.Engine.UI;

/// <summary>Distances inside a rectangle's edges, in UI units (layout padding).</summary>
public struct RectOffset : IEquatable<RectOffset>
{
    public float Left;
    public float Right;
    public float Top;
    public float Bottom;

    /// <summary>
    /// The order is left, right, top, bottom, unlike RectMask2D.Padding, which runs left, bottom,
    /// right, top.
    /// </summary>
    public RectOffset(float left, float right, float top, float bottom) { Left = left; Right = right; Top = top; Bottom = bottom; }

    /// <summary>
    /// Sum of both sides: left 4 and right 6 give 10.
    /// </summary>
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;

    /// <summary>
    /// Exact float comparison without tolerance, so a rounding difference makes two values unequal.
    /// </summary>
    public readonly bool Equals(RectOffset o) => Left == o.Left && Right == o.Right && Top == o.Top && Bottom == o.Bottom;
    public override readonly bool Equals(object? obj) => obj is RectOffset o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(Left, Right, Top, Bottom);
    public static bool operator ==(RectOffset a, RectOffset b) => a.Equals(b);
    public static bool operator !=(RectOffset a, RectOffset b) => !a.Equals(b);
    /// <summary>
    /// Invariant formatting keeps the decimal point the same under every culture.
    /// </summary>
    public override readonly string ToString() => FormattableString.Invariant($"(left {Left}, right {Right}, top {Top}, bottom {Bottom})");
}
