namespace Lumo.Engine;

/// <summary>A touching point of a 3D collision in world space; the normal points from the other collider towards the receiver (approximate).</summary>
public readonly record struct ContactPoint3D(Vector3 Point, Vector3 Normal);
