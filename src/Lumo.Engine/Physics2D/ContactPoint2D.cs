namespace Lumo.Engine;

/// <summary>
/// One touching point of a 2D collision, in world space. <see cref="Normal"/> points from the other
/// collider towards the one receiving the report (approximate for shapes other than two circles).
/// </summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
