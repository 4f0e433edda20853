/*
 * Gives rendering tests a recording device plus small builders for a solid texture, an
 * orthographic camera and a sprite, so that a test can place objects, step the engine and read the
 * resulting draws back from the device.
 */
using Lumo.Engine.Tests.Core;

namespace Lumo.Engine.Tests.Rendering;

/// <summary>A fresh engine with the headless backend, whose null device records each frame.</summary>
public abstract class RenderingTest : EngineTest
{
    protected readonly NullGraphicsDevice Device;

    protected RenderingTest()
    {
        Device = HeadlessBackend.Attach();
    }

    protected static Texture2D Solid(int w, int h, Color c, string name = "tex")
    {
        var t = new Texture2D(w, h, TextureFormat.RGBA32, name);
        t.Fill(c);
        return t;
    }

    protected static Camera MakeCamera(float size = 5f)
    {
        var go = new SceneObject("camera");
        // Ten units back on z, so that sprites placed at z = 0 lie in front of the camera.
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    protected static SpriteRenderer MakeSprite(string name, Vector3 position, string layer = SortingLayer.DefaultName, int order = 0)
    {
        var go = new SceneObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<SpriteRenderer>();
        // The texture takes the sprite's name, and the 0.5 pivot centres the picture on the
        // object's position.
        r.Sprite = Sprite.Create(Solid(10, 10, Color.White, name), new Rect(0, 0, 10, 10), new Vector2(0.5f, 0.5f));
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }
}
