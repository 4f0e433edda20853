using Lumo.Engine;
using Lumo.Engine.Tests.UI;
using Lumo.Engine.UI;

namespace Lumo.Container.Tests.Interaction;

/// <summary>
/// Base of the interaction tests: a main camera (<see cref="ScenePointer.WithMainCamera"/>), a manual clock, a
/// pointer driven in world units, and sprites with box colliders that record the messages they receive.
/// </summary>
public abstract class InteractionTest : ContainerTest
{
    protected readonly ManualClock Clock = new();

    protected InteractionTest()
    {
        Time.Clock = Clock;
        Pointer = ScenePointer.WithMainCamera(Clock);
    }

    internal ScenePointer Pointer { get; }

    /// <summary>Every message the recorders heard, as "object.Message", in order.</summary>
    protected List<string> Heard { get; } = new();

    /// <summary>A sprite with a box collider of <paramref name="size"/> at (x, y, z) that records its messages.</summary>
    protected SceneObject Sprite(string name, float x, float y, float size = 1f, float z = 0f, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(x, y, z);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<MessageRecorder>().Heard = Heard;
        return obj;
    }

    /// <summary>An event system and an overlay canvas with a raycaster.</summary>
    protected static Canvas UiCanvas()
    {
        new SceneObject("events").AddComponent<EventSystem>();
        var rt = RectTransform.Create("canvas");
        rt.SceneObject.AddComponent<GraphicRaycaster>();
        return rt.SceneObject.AddComponent<Canvas>();
    }

    /// <summary>A UI rectangle anchored and pivoted at its parent's lower-left corner, at (x, y) pixels with size (w, h).</summary>
    protected static T Ui<T>(string name, Transform parent, float x, float y, float w, float h) where T : Component =>
        UiRects.AddLowerLeft<T>(name, parent, x, y, w, h);

    /// <summary>Collapses runs of the same message (the move of every held frame) into one.</summary>
    protected static string Runs(IEnumerable<string> heard)
    {
        var runs = new List<string>();
        foreach (var h in heard)
            if (runs.Count == 0 || runs[^1] != h) runs.Add(h);
        return string.Join(" ", runs);
    }

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True((expected - actual).Magnitude <= tolerance, $"expected {expected}, got {actual}");
}
