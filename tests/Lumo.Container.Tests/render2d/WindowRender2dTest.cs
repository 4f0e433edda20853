using Lumo.Engine;
using Lumo.Engine.Raylib;

namespace Lumo.Container.Tests.Render2d;

/// <summary>
/// Base of the 2D drawing tests that need real pixels: one Raylib window for the whole run (a process has at
/// most one; opened by the first such test, closed when the process ends), attached to a fresh engine for
/// each test. Needs a display: ./test.sh runs everything under xvfb-run.
/// </summary>
public abstract class WindowRender2dTest : ContainerTest
{
    private static RaylibBackend? _window;

    protected WindowRender2dTest()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: run under xvfb-run -a (./test.sh does)");
        if (_window is null)
        {
            Environment.SetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE", "1");
            _window = RaylibBackend.Open(new RaylibWindowOptions { Width = 320, Height = 200, Title = "lumo render2d tests", VSync = false, Resizable = false });
            AppDomain.CurrentDomain.ProcessExit += (_, _) => _window.Dispose();
        }
        _window.Attach();
    }

    /// <summary>A sample content file of the scribble game (copied beside the tests).</summary>
    protected static string SampleFile(string relative) => Path.Combine(AppContext.BaseDirectory, "SampleContent", "scribble", relative);

    /// <summary>Registers a shader of the sample content.</summary>
    protected static Shader SampleShader(string file) => ShaderFile.Parse(File.ReadAllText(SampleFile("Shaders/" + file)), Path.GetFileNameWithoutExtension(file), file);

    /// <summary>A camera drawing into its own <paramref name="size"/>-pixel square target, 100 pixels per unit around the origin.</summary>
    protected static Camera TargetCamera(int size, Color background)
    {
        var go = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(size, size, 0, "camera target");
        camera.OrthographicSize = size / 200f;
        camera.BackgroundColor = background;
        return camera;
    }

    /// <summary>The pixels of a render target, rows bottom-up.</summary>
    protected static Color32[] ReadBack(RenderTexture target)
    {
        var read = new Texture2D(target.Width, target.Height);
        var saved = RenderTexture.Active;
        RenderTexture.Active = target;
        read.ReadPixels(new Rect(0, 0, target.Width, target.Height), 0, 0);
        RenderTexture.Active = saved;
        return read.GetPixels32();
    }

    protected static bool Near(Color32 a, Color32 b, int tolerance = 3) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance && Math.Abs(a.A - b.A) <= tolerance;
}
