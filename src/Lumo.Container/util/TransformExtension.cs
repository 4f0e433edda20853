/*
 * Each setter copies the whole vector out, changes one component and assigns the vector back;
 * without that last assignment only the local copy would change.
 */
using Lumo.Engine;
using Lumo.Engine.UI;

/// <summary>Sets one coordinate of a transform and keeps the others.</summary>
public static class TransformExtension
{
    /// <summary>
    /// World space: at (1, 2, 3), SetPosX with 5 writes (5, 2, 3).
    /// </summary>
    public static void SetPosX(this Transform t, float x) { var p = t.Position; p.X = x; t.Position = p; }
    public static void SetPosY(this Transform t, float y) { var p = t.Position; p.Y = y; t.Position = p; }
    public static void SetPosZ(this Transform t, float z) { var p = t.Position; p.Z = z; t.Position = p; }

    /// <summary>
    /// Relative to the parent, so the same number can land elsewhere than with SetPosX.
    /// </summary>
    public static void SetLocalPosX(this Transform t, float x) { var p = t.LocalPosition; p.X = x; t.LocalPosition = p; }
    public static void SetLocalPosY(this Transform t, float y) { var p = t.LocalPosition; p.Y = y; t.LocalPosition = p; }
    public static void SetLocalPosZ(this Transform t, float z) { var p = t.LocalPosition; p.Z = z; t.LocalPosition = p; }

    /// <summary>
    /// The anchored position is two-dimensional; depth goes through SetLocalPosZ.
    /// </summary>
    public static void SetAnchoredPosX(this RectTransform t, float x) { var p = t.AnchoredPosition; p.X = x; t.AnchoredPosition = p; }
    public static void SetAnchoredPosY(this RectTransform t, float y) { var p = t.AnchoredPosition; p.Y = y; t.AnchoredPosition = p; }

    /// <summary>
    /// Replaces the factor instead of multiplying it: 3 over 2 gives 3, not 6.
    /// </summary>
    public static void SetLocalScaleX(this Transform t, float x) { var s = t.LocalScale; s.X = x; t.LocalScale = s; }
    public static void SetLocalScaleY(this Transform t, float y) { var s = t.LocalScale; s.Y = y; t.LocalScale = s; }
    public static void SetLocalScaleZ(this Transform t, float z) { var s = t.LocalScale; s.Z = z; t.LocalScale = s; }
}
