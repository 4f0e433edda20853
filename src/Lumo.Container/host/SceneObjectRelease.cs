using Lumo.Engine;

namespace Lumo.Container;

/// <summary>How the singleton bases let go of a scene object.</summary>
internal static class SceneObjectRelease
{
    /// <summary>
    /// Asks for the object's destruction: at the end of the frame while the player loop runs (so the
    /// caller's frame still sees it), at once otherwise, because no frame would ever end to do it.
    /// </summary>
    public static void Request(SceneObject obj)
    {
        if (PlayerLoop.IsPlaying) EngineObject.Destroy(obj);
        else EngineObject.DestroyImmediate(obj);
    }

    /// <summary>
    /// Destroys the object now. Used where the singleton reference is dropped in the same call: a
    /// deferred destruction would leave the old object findable by the next lookup until the frame ends.
    /// </summary>
    public static void Now(SceneObject obj) => EngineObject.DestroyImmediate(obj);
}
