using Lumo.Engine;

namespace Lumo.Container.Tests.Render2d;

/// <summary>
/// Base of the 2D drawing tests: a recording null device and a main camera that shows 100 screen pixels per
/// world unit around the origin, so touches can be placed by world point.
/// </summary>
public abstract class Render2dTest : ContainerTest
{
    protected Render2dTest()
    {
        Device = HeadlessBackend.Attach();
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        MainCamera = cameraObject.AddComponent<Camera>();
        MainCamera.OrthographicSize = Screen.Height / 200f;
    }

    protected NullGraphicsDevice Device { get; }

    protected Camera MainCamera { get; }

    /// <summary>The screen position that shows <paramref name="world"/>.</summary>
    protected Vector3 ScreenOf(Vector3 world) => MainCamera.WorldToScreenPoint(world);

    /// <summary>The draws made into <paramref name="target"/> since the record was last cleared.</summary>
    protected List<RecordedDraw> DrawsInto(RenderTexture? target) => Device.Draws.Where(d => ReferenceEquals(d.Target, target)).ToList();

    protected static Texture2D Picture(int width, int height, Color32 color, string name = "picture")
    {
        var t = new Texture2D(width, height, TextureFormat.RGBA32, name);
        var pixels = new Color32[width * height];
        Array.Fill(pixels, color);
        t.SetPixels32(pixels);
        t.Apply();
        return t;
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-5f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    protected static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-5f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
