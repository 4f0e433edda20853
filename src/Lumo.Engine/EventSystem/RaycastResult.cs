namespace Lumo.Engine.UI;

/// <summary>One object under a screen point, as a raycaster found it, with what the results are sorted by.</summary>
public struct RaycastResult
{
    /// <summary>The object hit (the graphic's object for UI).</summary>
    public SceneObject? SceneObject;

    /// <summary>The raycaster that found it.</summary>
    public BaseRaycaster? Module;

    /// <summary>Distance from the camera along its view (0 for overlay canvases).</summary>
    public float Distance;

    /// <summary>Position among all results of the raycast, front first.</summary>
    public int Index;

    /// <summary>Drawing index within its canvas's sorting: higher is in front.</summary>
    public int Depth;

    public int SortingLayer;
    public int SortingOrder;

    /// <summary>Where the pointer meets the object's plane, in world space.</summary>
    public Vector3 WorldPosition;

    public Vector2 ScreenPosition;

    public readonly bool IsValid => Module is not null && SceneObject is { IsDestroyed: false };

    public void Clear() => this = default;

    public override readonly string ToString() => $"{SceneObject?.Name ?? "nothing"} (depth {Depth}, order {SortingOrder}, distance {Distance})";
}
