/*
 * Gives UI tests their common steps: building canvases and graphics, driving the mouse and
 * comparing floats with a tolerance. Make and Place hand over to UiRects, so positions count from
 * the parent's lower-left corner. The mouse helpers set the Input state first and then call Step,
 * so a frame has run with the new state when they return. The building helpers do not step, so a
 * test must do so itself before it reads results that depend on a frame.
 */
using Lumo.Engine.Tests.Core;
using Lumo.Engine.UI;

namespace Lumo.Engine.Tests.UI;

/// <summary>Base of UI tests: the headless 1280x720 screen, helpers to build canvases and graphics, and a mouse to drive.</summary>
public abstract class UITest : EngineTest
{
    protected static Canvas MakeCanvas(string name = "canvas", bool raycaster = true)
    {
        var rt = RectTransform.Create(name);
        var canvas = rt.SceneObject.AddComponent<Canvas>();
        if (raycaster) rt.SceneObject.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    protected static EventSystem MakeEventSystem() => new SceneObject("events").AddComponent<EventSystem>();

    /// <summary>A rectangle anchored at the parent's lower-left corner, pivot at its own lower-left, at (x, y) with size (w, h).</summary>
    protected static RectTransform Place(RectTransform rt, float x, float y, float w, float h) =>
        UiRects.Place(rt, Vector2.Zero, Vector2.Zero, x, y, w, h);

    protected static T Make<T>(string name, Transform parent, float x, float y, float w, float h) where T : Component =>
        UiRects.AddLowerLeft<T>(name, parent, x, y, w, h);

    /// <summary>
    /// The sprite spans the whole texture, has its pivot in the centre and is one flat colour.
    /// </summary>
    protected static Sprite MakeSprite(int w, int h, Color color, float ppu = 100f)
    {
        var t = new Texture2D(w, h);
        t.Fill(color);
        return Sprite.Create(t, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), ppu);
    }

    protected void MouseTo(float x, float y, int frames = 1)
    {
        Input.SetMousePosition(new Vector2(x, y));
        Step(frames);
    }

    /// <summary>
    /// Position and button are set before the same step, so the press is seen at (x, y). The button
    /// stays down until MouseUp, which makes MouseTo calls in between a drag.
    /// </summary>
    protected void MouseDown(float x, float y)
    {
        Input.SetMousePosition(new Vector2(x, y));
        Input.SetMouseButton(0, true);
        Step();
    }

    protected void MouseUp(float x, float y)
    {
        Input.SetMousePosition(new Vector2(x, y));
        Input.SetMouseButton(0, false);
        Step();
    }

    /// <summary>
    /// A difference equal to the tolerance passes; NaN fails, as comparing with it is false.
    /// </summary>
    protected static void Near(float expected, float actual, float tolerance = 1e-3f, string what = "")
        => Assert.True(MathF.Abs(expected - actual) <= tolerance, $"{what} expected {expected}, got {actual}");

    /// <summary>
    /// The length of the difference counts, not each component: (0.0008, 0.0008) is about 0.00113
    /// long and fails at the default 0.001.
    /// </summary>
    protected static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f, string what = "")
        => Assert.True((expected - actual).Magnitude <= tolerance, $"{what} expected {expected}, got {actual}");

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f, string what = "")
        => Assert.True((expected - actual).Magnitude <= tolerance, $"{what} expected {expected}, got {actual}");
}
