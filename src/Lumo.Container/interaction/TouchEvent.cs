using Lumo.Engine;

/// <summary>
/// One gesture of <see cref="SpriteLayerInputManager"/>, made at the press and handed with every message of the
/// gesture. World points are the pointer's screen position converted by the manager's camera.
/// </summary>
public class TouchEvent
{
    /// <summary>World point of the press.</summary>
    public Vector3 pressPosition;

    /// <summary>Latest world point of the pointer.</summary>
    public Vector3 position;

    /// <summary>Movement since the previous move step, in world units.</summary>
    public Vector3 detal;

    /// <summary>The object whose collider was under the press, or none.</summary>
    public SceneObject? pressObject;

    /// <summary>The object whose collider is under the pointer now, or none.</summary>
    public SceneObject? pointerOnObject;
}
