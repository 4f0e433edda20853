using Lumo.Container.Tests.Interaction;
using Lumo.Engine;
using Lumo.Engine.Tests.UI;
using Lumo.Engine.UI;

namespace Lumo.Container.Tests.Widgets;

/// <summary>
/// Base of the widget tests: an overlay canvas (UI units are screen pixels) with an event system, and the pointer
/// driven in screen pixels one 1/60 s frame at a time.
/// </summary>
public abstract class WidgetTest : InteractionTest
{
    protected WidgetTest() => Canvas = UiCanvas();

    protected Canvas Canvas { get; }

    /// <summary>A rectangle anchored, and pivoted, at <paramref name="anchor"/> of its parent, at (x, y) from there.</summary>
    protected static T At<T>(string name, Transform parent, Vector2 anchor, Vector2 pivot, float x, float y, float w, float h) where T : Component =>
        UiRects.Add<T>(name, parent, anchor, pivot, x, y, w, h);

    /// <summary>A sprite over a whole <paramref name="width"/> x <paramref name="height"/> texture, 100 pixels a unit.</summary>
    protected static Lumo.Engine.Sprite SpriteOf(int width, int height, Color color)
    {
        var texture = new Texture2D(width, height);
        texture.Fill(color);
        return Lumo.Engine.Sprite.Create(texture, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f));
    }

    /// <summary>The name of the top raycast target under a screen point, or null.</summary>
    protected static string? TopHitAt(Vector2 screen)
    {
        var data = new PointerEventData(EventSystem.Current) { Position = screen };
        var hits = new List<RaycastResult>();
        EventSystem.Current!.RaycastAll(data, hits);
        return hits.Count > 0 ? hits[0].SceneObject?.Name : null;
    }

    /// <summary>Press at <paramref name="from"/>, move by <paramref name="by"/> in <paramref name="frames"/> even steps, release there.</summary>
    protected void Drag(Vector2 from, Vector2 by, int frames, Vector2? releaseExtra = null)
    {
        Pointer.DownAt(from);
        for (int i = 1; i <= frames; i++) Pointer.MoveToScreen(from + by * ((float)i / frames));
        Pointer.UpAt(from + by + (releaseExtra ?? Vector2.Zero));
    }

    protected static void Near(float expected, float actual, float tolerance = 1e-3f, string? what = null) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"{what ?? "value"}: expected {expected}, got {actual}");
}
