namespace Lumo.Engine;

/// <summary>Where a 2D ray met a collider: the world point, the surface normal there and the distance along the ray.</summary>
public sealed record RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}
