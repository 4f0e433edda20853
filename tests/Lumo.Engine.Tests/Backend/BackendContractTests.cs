/*
 * Checks what a graphics backend learns from the engine, using a CPU device so that drawn results
 * can be compared as pixels. The constructor attaches the backend, the helpers build a small
 * scene, Step runs frames, and the test then looks at read-back colours, recorded passes or the
 * view structs. Pixel positions rest on a 40 by 30 screen at 100 pixels per unit. Some tests draw
 * nothing they inspect and check shader values, failure reports, screen size or input instead.
 */
using Lumo.Engine.Tests.Core;

namespace Lumo.Engine.Tests.Backend;

/// <summary>
/// The backend contract, driven through <see cref="SoftwareBackend"/>: a backend outside the engine (this
/// test project sees nothing internal) uploads, draws, renders into targets and reads back.
/// </summary>
public sealed class BackendContractTests : EngineTest
{
    private const int Width = 40, Height = 30;
    private readonly SoftwareBackend _backend;

    /// <summary>
    /// xUnit creates a new instance for each test case, so passes, commands and upload counts start
    /// empty every time.
    /// </summary>
    public BackendContractTests() => _backend = SoftwareBackend.Attach(Width, Height);

    private SoftwareDevice Device => _backend.Device;

    private static Texture2D Solid(Color color, string name = "tex", int size = 10)
    {
        var t = new Texture2D(size, size, TextureFormat.RGBA32, name);
        t.Fill(color);
        return t;
    }

    /// <summary>A camera at the origin seeing the screen at 100 pixels per unit.</summary>
    private static Camera MakeCamera(Color background, int depth = 0, RenderTexture? target = null)
    {
        var go = new SceneObject("camera");
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = go.AddComponent<Camera>();
        // The orthographic size is half the view's height in units, so pixels / 2 / 100: the
        // 30-pixel screen gives 0.15 and a 20-pixel target 0.1.
        cam.OrthographicSize = (target?.Height ?? Height) / 200f;
        cam.BackgroundColor = background;
        cam.Depth = depth;
        cam.TargetTexture = target;
        return cam;
    }

    /// <summary>A 10x10 pixel sprite centred at <paramref name="pixelOffset"/> from the view's centre.</summary>
    private static SpriteRenderer MakeSprite(Texture2D texture, Vector2 pixelOffset, Color? color = null, int order = 0)
    {
        var go = new SceneObject("sprite " + texture.Name);
        // An offset of -10 pixels becomes -0.1 units, which puts the sprite's middle at x = 10 on
        // the 40-pixel screen.
        go.Transform.Position = new Vector3(pixelOffset.X / 100f, pixelOffset.Y / 100f, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
        r.Color = color ?? Color.White;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>Runs one frame and reads the screen back at its end, as screenshots do.</summary>
    private Texture2D FrameAndReadScreen()
    {
        var shot = new Texture2D(Width, Height, TextureFormat.RGBA32, "shot");
        // The read runs inside the frame, after drawing. Disposing the hook on return keeps later
        // frames from writing over the returned shot.
        using var hook = PlayerLoop.AddHook(FramePhase.EndOfFrame, 0, () => shot.ReadPixels(new Rect(0, 0, Width, Height), 0, 0));
        Step();
        return shot;
    }

    /// <summary>
    /// The tolerance of 2 steps out of 255 absorbs rounding between float and byte colours.
    /// </summary>
    private static void AssertColor(Color32 expected, Color32 actual, string where, int tolerance = 2) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance && Math.Abs(expected.A - actual.A) <= tolerance,
            $"{where}: expected {expected}, got {actual}");

    [Fact]
    public void ASceneIsDrawnAndReadBackWithVertexColoursAndPerRendererValues()
    {
        MakeCamera(Color.Blue);
        var white = Solid(Color.White, "white");
        MakeSprite(white, new Vector2(-10f, 0f), Color.Red);
        var tinted = MakeSprite(white, new Vector2(10f, 0f));
        var block = new MaterialPropertyBlock();
        block.SetColor(Shader.ColorProperty, Color.Green);
        tinted.SetPropertyBlock(block);

        var screen = FrameAndReadScreen();
        // Sprites centred on x = 10 and x = 30 cover columns 5 to 14 and 25 to 34, in rows 10 to
        // 19. Both samples therefore lie well inside a sprite, and row 2 shows background only.
        AssertColor(new Color32(255, 0, 0, 255), screen.GetPixel32(10, 15), "vertex colour");
        AssertColor(new Color32(0, 255, 0, 255), screen.GetPixel32(30, 15), "the renderer's own _Color over the shared material");
        AssertColor(new Color32(0, 0, 255, 255), screen.GetPixel32(20, 2), "background");
        // The block must tint its own renderer alone, so the shared default material has to be
        // white still.
        Assert.Equal(Color.White, DefaultMaterials.Sprite.Color);

        var (pass, draws) = Assert.Single(Device.Passes);
        Assert.False(pass.IsOverlay);
        Assert.Null(pass.Target);
        Assert.Equal(2, draws);
    }

    [Fact]
    public void TexturesUploadWhenTheirContentMovesAndANonReadableOneGivesUpItsPixels()
    {
        MakeCamera(Color.Black);
        var texture = Solid(Color.Red, "red");
        MakeSprite(texture, Vector2.Zero);
        Step(3);
        // Three frames cost one upload, because an unchanged content version lets the device keep
        // its copy.
        Assert.Equal(1, Device.UploadCounts[texture]);

        texture.Fill(Color.Green);
        texture.Apply(makeNoLongerReadable: true);
        // Apply only marks the pixels to be given up. They must survive until the device has
        // copied them and reported the upload, which happens while the next frame draws.
        Assert.True(new TextureView(texture).HasPixels);
        var screen = FrameAndReadScreen();

        Assert.Equal(2, Device.UploadCounts[texture]);
        AssertColor(new Color32(0, 255, 0, 255), screen.GetPixel32(20, 15), "the uploaded copy");
        Assert.False(new TextureView(texture).HasPixels);
        Assert.True(new TextureView(texture).Pixels.IsEmpty);
        Assert.Throws<InvalidOperationException>(() => texture.GetPixels32());
    }

    [Fact]
    public void BlendFactorsSetByTheMaterialReachTheDevice()
    {
        MakeCamera(new Color(0f, 0f, 0.25f, 1f));
        var additive = new Material(Shader.Sprite);
        additive.SetFloat(Shader.BlendSrcProperty, (float)BlendFactor.One);
        additive.SetFloat(Shader.BlendDstProperty, (float)BlendFactor.One);
        var half = Solid(new Color(0.5f, 0f, 0f, 1f), "half");
        MakeSprite(half, Vector2.Zero).SharedMaterial = additive;
        // The higher sorting order draws this sprite second, on top of the first at the same
        // place.
        MakeSprite(half, Vector2.Zero, order: 1).SharedMaterial = additive;

        var screen = FrameAndReadScreen();
        Assert.Equal((BlendFactor.One, BlendFactor.One), new MaterialView(additive).Blend);
        // With both factors at One, red adds up as 0 + 0.5 + 0.5 = 1, while the background's blue
        // of 0.25 stays near 64 because the sprites bring none.
        AssertColor(new Color32(255, 0, 64, 255), screen.GetPixel32(20, 15), "two halves of red over the background, added");
        Assert.Equal((BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha), new MaterialView(DefaultMaterials.Sprite).Blend);
    }

    [Fact]
    public void AContentShadersValuesAreReadWithTheBlockOverTheMaterialAndDefaultsForTheRest()
    {
        var shader = Shader.Create("Test/Values",
            "in vec3 vertexPosition; void main() { gl_Position = vec4(vertexPosition, 1.0); }",
            "uniform sampler2D _MainTex; uniform sampler2D _Mask; uniform vec4 _Color; uniform vec3 _Tint; uniform float _Amount; out vec4 o; void main() { o = _Color; }");
        var mask = Solid(Color.White, "mask");
        var material = new Material(shader);
        material.SetFloat("_Amount", 0.25f);
        material.SetTexture("_Mask", mask);
        var block = new MaterialPropertyBlock();
        block.SetFloat("_Amount", 0.75f);

        // The uniforms declared in the shader source become its properties; the vec3 is reported
        // as a vector with three components.
        var properties = shader.Properties.ToDictionary(p => p.Name);
        Assert.Equal((ShaderPropertyType.Vector, 3), (properties["_Tint"].Type, properties["_Tint"].Components));
        var plain = new MaterialView(material);
        var blocked = new MaterialView(material, block);
        // The same material is read through two views: without the block it gives 0.25, and with
        // it the block's 0.75 wins. The mask, which the block does not set, still comes from the
        // material.
        Assert.Equal(0.25f, plain.ValueFor(properties["_Amount"]).Float);
        Assert.Equal(0.75f, blocked.ValueFor(properties["_Amount"]).Float);
        Assert.Same(mask, blocked.ValueFor(properties["_Mask"]).Texture);
        // Neither colour nor tint was set. ValueFor falls back to white for _Color and to zero for
        // _Tint, whereas TryGetValue reports that there is no stored value.
        Assert.Equal(new Vector4(1f, 1f, 1f, 1f), plain.ValueFor(properties["_Color"]).Vector);
        Assert.Equal(default, plain.ValueFor(properties["_Tint"]).Vector);
        Assert.False(plain.TryGetValue("_Tint", out _));

        int before = blocked.Version + blocked.BlockVersion;
        block.SetFloat("_Amount", 1f);
        material.SetVector("_Tint", new Vector4(1f, 2f, 3f, 0f));
        // One edit hits the block and one the material, so the two versions together must rise by
        // at least 2. The view was made before the edits, so this also shows that it reads live
        // values.
        Assert.True(blocked.BlockVersion + blocked.Version >= before + 2);
        Assert.Equal(new Vector4(1f, 2f, 3f, 0f), blocked.ValueFor(properties["_Tint"]).Vector);
    }

    [Fact]
    public void ACameraRendersIntoItsTargetWhichReadsBackAndCopies()
    {
        var target = new RenderTexture(20, 20, 0, "target");
        MakeCamera(Color.Green, depth: 0, target);
        var screenCamera = MakeCamera(Color.Black, depth: 1);
        // With an empty mask this camera sees no sprites, yet it still opens a pass, recorded
        // below with 0 draws. Its depth of 1 puts it after the target's camera.
        screenCamera.CullingMask = 0;
        MakeSprite(Solid(Color.Red, "red"), Vector2.Zero);

        Step();
        Assert.Equal([target, null], Device.Passes.Select(p => p.Pass.Target));
        Assert.Equal([1, 0], Device.Passes.Select(p => p.Draws));

        // ReadPixels takes its pixels from the active target, so this must be set before reading.
        RenderTexture.Active = target;
        var read = new Texture2D(20, 20, TextureFormat.RGBA32, "read");
        read.ReadPixels(new Rect(0, 0, 20, 20), 0, 0);
        // The 10-pixel sprite covers 5 to 14 on both axes of the 20 by 20 target, leaving (1, 1)
        // to the clear colour.
        AssertColor(new Color32(255, 0, 0, 255), read.GetPixel32(10, 10), "sprite in the target");
        AssertColor(new Color32(0, 255, 0, 255), read.GetPixel32(1, 1), "the target camera's background");

        var copy = new RenderTexture(20, 20, 0, "copy");
        Graphics.Blit(target, copy);
        // Blit must leave the active target as the caller set it, whatever it selects while
        // copying.
        Assert.Same(target, RenderTexture.Active);
        RenderTexture.Active = copy;
        read.ReadPixels(new Rect(0, 0, 20, 20), 0, 0);
        AssertColor(new Color32(255, 0, 0, 255), read.GetPixel32(10, 10), "copied sprite");

        // a resize drops the content: the device sees a new content version and starts transparent
        int version = new TextureView(copy).ContentVersion;
        // The copy is still the active target, so the read below goes to its new buffer of 10 by
        // 20 pixels.
        copy.Width = 10;
        Assert.NotEqual(version, new TextureView(copy).ContentVersion);
        var small = new Texture2D(10, 20, TextureFormat.RGBA32, "small");
        small.ReadPixels(new Rect(0, 0, 10, 20), 0, 0);
        AssertColor(new Color32(0, 0, 0, 0), small.GetPixel32(5, 5), "resized target");
    }

    [Fact]
    public void MeshDrawsNameTheirMeshAndOverlayItemsComeLastInTheirOwnPass()
    {
        MakeCamera(Color.Black);
        var mesh = new Mesh("quad")
        {
            Vertices = [new Vector3(0f, 0f, 0f), new Vector3(0f, 0.05f, 0f), new Vector3(0.05f, 0.05f, 0f)],
            Colors32 = [new Color32(255, 0, 0, 255), new Color32(255, 0, 0, 255), new Color32(255, 0, 0, 255)],
            Triangles = [0, 1, 2],
        };
        var go = new SceneObject("mesh");
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = DefaultMaterials.Sprite;
        // The overlay item uses the same mesh as the scene object, so only its draw space can send
        // it to another pass.
        using var hook = PlayerLoop.AddHook(FramePhase.Render, 0, () =>
            DrawQueue.Submit(new DrawItem(mesh, DefaultMaterials.UI, Matrix4x4.Identity) { Space = DrawSpace.ScreenOverlay }));

        Step();
        Assert.Equal([false, true], Device.Passes.Select(p => p.Pass.IsOverlay));
        Assert.All(Device.Commands, c => Assert.Same(mesh, c.Mesh));
        var view = new MeshView(mesh);
        Assert.Equal(mesh.Vertices, view.Positions.ToArray());
        Assert.Equal(mesh.Triangles, view.Triangles.ToArray());
        Assert.Equal(mesh.Colors32, view.Colors32.ToArray());
        // Byte colours were assigned, so the float view is empty and not a converted copy; a
        // backend has to look at both.
        Assert.True(view.Colors.IsEmpty);
        int version = view.Version;
        mesh.Uv = [default, default, default];
        // Changing any vertex stream has to move the version, since that is how a backend knows to
        // upload the mesh again.
        Assert.NotEqual(version, view.Version);
    }

    [Fact]
    public void TheEnginesOwnNullDeviceRecordsTheDrawListPerCamera()
    {
        // This device takes over from the one the constructor attached, so the assertions read its
        // records and not those of Device.
        var device = HeadlessBackend.Attach();
        var far = MakeCamera(Color.Black, depth: 1);
        var near = MakeCamera(Color.Black, depth: 0);
        // Only layer 3 is visible to this camera, and the sprite stays on its default layer. The
        // camera was also created first, so finding it second below shows that depth sets the
        // order.
        far.CullingMask = 1 << 3;
        MakeSprite(Solid(Color.White), Vector2.Zero);

        Step();
        Assert.Equal([near, far], device.Passes.Select(p => p.Camera));
        Assert.Equal([1, 0], device.Passes.Select(p => p.Draws.Count));
        Assert.Same(device.Draws.Single(), device.Passes[0].Draws[0]);
    }

    /// <summary>
    /// Both rows use the same sources, so the name alone decides the fallback: "UI/Broken" gets the
    /// UI shader, the other the sprite shader. An empty compiler log is replaced by a general
    /// message, which keeps CompileError from being blank.
    /// </summary>
    [Theory]
    [InlineData("Test/Broken", "Sprites/Default", "error: line 1", "error: line 1")]
    [InlineData("UI/Broken", "UI/Default", "", "the GL driver rejected the program")]
    public void AFailedShaderIsRecordedLoggedAndDrawnWithItsFallback(string name, string fallback, string compilerLog, string recorded)
    {
        var shader = Shader.Create(name, "void main() {}", "void main() {}");
        Assert.Equal(fallback, BackendReports.ShaderFailed(shader, compilerLog).Name);
        Assert.Equal(recorded, shader.CompileError);
        var error = Assert.Single(Log.Messages(LogLevel.Error));
        Assert.Contains($"'{name}'", error);
        Assert.Contains($"'{fallback}'", error);
    }

    /// <summary>
    /// The very same instance must come back, as a built-in shader has no further one to fall back
    /// to.
    /// </summary>
    [Fact]
    public void ABuiltInShaderThatFailsIsItsOwnFallback() =>
        Assert.Same(Shader.Sprite, BackendReports.ShaderFailed(Shader.Sprite, "no GL"));

    /// <summary>
    /// One side that is zero or negative discards the whole report: 0 by 200 leaves 40 by 30, not
    /// 40 by 200.
    /// </summary>
    [Theory]
    [InlineData(320, 200, 320, 200)]
    [InlineData(0, 200, Width, Height)]
    [InlineData(320, -1, Width, Height)]
    public void TheReportedScreenSizeIsTakenWhenPositive(int width, int height, int expectedWidth, int expectedHeight)
    {
        BackendReports.ScreenResized(width, height);
        Assert.Equal((expectedWidth, expectedHeight), (Screen.Width, Screen.Height));
    }

    [Fact]
    public void InputPushedWhileTheBackendPollsIsTheFramesInput()
    {
        // The pointer is set before Step because PollInput passes it on during the frame. The
        // button was up before, so this frame must report it as newly pressed.
        _backend.Pointer = (new Vector2(12f, 7f), true);
        Step();
        Assert.Equal(new Vector2(12f, 7f), Input.MousePosition);
        Assert.True(Input.GetMouseButtonDown(0));
    }
}
