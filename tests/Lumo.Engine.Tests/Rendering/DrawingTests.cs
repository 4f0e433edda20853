/*
 * Checks what reaches the graphics device, and the state of the objects that lead there: sprites,
 * cameras, materials, shaders, meshes, render targets and the screen. Frame tests set up a scene
 * with the helpers of RenderingTest, call Step and read the recorded Device.Draws; others draw
 * immediately through Graphics or only inspect an object. DrawnNames reduces the draws to texture
 * names in the order they were issued, which is how sorting is checked.
 */
namespace Lumo.Engine.Tests.Rendering;

public sealed class DrawingTests : RenderingTest
{
    /// <summary>
    /// Relies on each sprite's texture bearing the name given to MakeSprite, and on each draw
    /// having a main texture.
    /// </summary>
    private List<string> DrawnNames() => Device.Draws.Select(d => d.MainTexture!.Name).ToList();

    [Fact]
    public void RenderersSortByLayerThenOrderThenDistance()
    {
        // The position in this list is the drawing order, so "Back" is drawn first and "Front"
        // covers the rest.
        SortingLayer.Configure(["Back", SortingLayer.DefaultName, "Front"]);
        MakeCamera();
        MakeSprite("front-0", Vector3.Zero, "Front", 0);
        MakeSprite("back-9", Vector3.Zero, "Back", 9);
        MakeSprite("default-2", Vector3.Zero, SortingLayer.DefaultName, 2);
        MakeSprite("default-1-near", new Vector3(0f, 0f, -1f), SortingLayer.DefaultName, 1);
        MakeSprite("default-1-far", new Vector3(0f, 0f, 3f), SortingLayer.DefaultName, 1);
        // An unknown layer is treated as the default one: with order 5 the sprite comes after
        // "default-2" but before "front-0", and a warning names the layer.
        MakeSprite("unknown-layer", Vector3.Zero, "Nowhere", 5);

        Step();
        // Within one layer and order the farther sprite is drawn first, so that nearer ones cover
        // it.
        Assert.Equal(["back-9", "default-1-far", "default-1-near", "default-2", "unknown-layer", "front-0"], DrawnNames());
        Assert.Contains(Log.Messages(LogLevel.Warning), m => m.Contains("'Nowhere'"));
    }

    [Fact]
    public void LaterFramesFollowChangedLayersOrdersAndReenabling()
    {
        SortingLayer.Configure(["Back", SortingLayer.DefaultName]);
        MakeCamera();
        var a = MakeSprite("a", Vector3.Zero, "Back");
        var b = MakeSprite("b", Vector3.Zero);
        var c = MakeSprite("c", Vector3.Zero);
        Step();
        Assert.Equal(["a", "b", "c"], DrawnNames());

        // Swapping the layers must re-sort renderers that already exist, without any change to the
        // renderers themselves.
        SortingLayer.Configure([SortingLayer.DefaultName, "Back"]);
        Step();
        Assert.Equal(["b", "c", "a"], DrawnNames());

        // The order -1 puts c first. Now a shares layer and order with b and goes before it, as it
        // was created earlier.
        c.SortingOrder = -1;
        a.SortingLayerName = SortingLayer.DefaultName;
        Step();
        Assert.Equal(["c", "a", "b"], DrawnNames());

        // re-enabled renderers go after the others of their key
        c.SortingOrder = 0;
        a.Enabled = false;
        a.Enabled = true;
        Step();
        Assert.Equal(["b", "c", "a"], DrawnNames());
    }

    [Fact]
    public void WithoutABackendImmediateDrawingKeepsNoRecord()
    {
        // Setting no device installs a NullGraphicsDevice rather than leaving Graphics.Device
        // null, so drawing still works but its operations list stays empty.
        Graphics.SetDevice(null);
        var device = Assert.IsType<NullGraphicsDevice>(Graphics.Device);
        var texture = Solid(2, 2, Color.White);
        for (int i = 0; i < 3; i++) Graphics.DrawTexture(new Rect(0, 0, 8, 8), texture);
        Assert.Empty(device.Operations);

        // The same rule for whole frames: with recording off, a rendered sprite must leave no
        // entry behind.
        var quiet = HeadlessBackend.Attach(recording: false);
        MakeCamera();
        MakeSprite("s", Vector3.Zero);
        Step();
        Assert.Empty(quiet.Operations);
    }

    [Fact]
    public void DisabledRenderersInactiveObjectsAndMaskedLayersAreNotDrawn()
    {
        var cam = MakeCamera();
        // Clears bit 5 only, so the camera sees every layer except the one given to "masked".
        cam.CullingMask = ~(1 << 5);
        MakeSprite("off", Vector3.Zero).Enabled = false;
        MakeSprite("inactive", Vector3.Zero).SceneObject.SetActive(false);
        MakeSprite("masked", Vector3.Zero).SceneObject.Layer = 5;
        MakeSprite("shown", Vector3.Zero);
        Step();
        Assert.Equal(["shown"], DrawnNames());
    }

    [Fact]
    public void SpriteQuadLandsWhereTheCameraSeesIt()
    {
        // The size is half the visible height: 2 * 3.6 = 7.2 units over 720 pixels.
        var cam = MakeCamera(size: 3.6f); // 720 px high: 100 px per unit
        var r = MakeSprite("s", new Vector3(1f, -0.5f, 0f));
        r.FlipX = true;
        Step();
        var draw = Assert.Single(Device.Draws);
        var center = draw.CenterInPixels(Screen.Width, Screen.Height);
        // From the screen's centre (640, 360), one unit right gives 740 and half a unit down gives
        // 310, so y grows upwards.
        Assert.Equal(740f, center.X, 2);
        Assert.Equal(310f, center.Y, 2);
        // The z of 10 is the distance from the camera at z = -10 to the sprite's plane.
        Assert.Equal(new Vector3(740f, 310f, 10f), cam.WorldToScreenPoint(new Vector3(1f, -0.5f, 0f)));
        // flipped: the vertex with u = 0 is on the right
        var left = draw.ClipVertices.OrderBy(v => v.Position.X).First();
        Assert.Equal(1f, left.Uv.X);
    }

    /// <summary>
    /// Pixel offsets from the centre divided by 100 give units: (0 - 640) / 100 = -6.4 and (0 -
    /// 360) / 100 = -3.6.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(0f, 0f, -6.4f, -3.6f)]
    [InlineData(1280f, 720f, 6.4f, 3.6f)]
    public void ScreenAndWorldPointsConvertBothWays(float sx, float sy, float wx, float wy)
    {
        var cam = MakeCamera(size: 3.6f);
        // Moving the camera off the origin shows that its position enters the conversion; the
        // expected points are shifted by the same (1, 2).
        cam.Transform.Position = new Vector3(1f, 2f, -10f);
        var world = cam.ScreenToWorldPoint(new Vector3(sx, sy, 10f));
        Assert.Equal(new Vector3(wx + 1f, wy + 2f, 0f), world);
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(sx, back.X, 3);
        Assert.Equal(sy, back.Y, 3);
    }

    [Fact]
    public void MainCameraPrefersTheTagThenTheLowestDepth()
    {
        var a = MakeCamera(); a.Depth = 3;
        var b = MakeCamera(); b.Depth = 1;
        // Without a tagged camera the lowest depth wins; a tag then beats depth, and a disabled
        // camera drops out even when tagged.
        Assert.Same(b, Camera.Main);
        a.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(a, Camera.Main);
        a.Enabled = false;
        Assert.Same(b, Camera.Main);
    }

    [Fact]
    public void PerRendererMaterialsAndBlocksLeaveTheSharedMaterialAlone()
    {
        MakeCamera();
        var shared = new Material(Shader.Sprite);
        var a = MakeSprite("a", Vector3.Zero);
        var b = MakeSprite("b", Vector3.Zero);
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // Reading Material gives the renderer its own copy, so the colour change stays with a.
        // Reading SharedMaterial would have changed b as well.
        a.Material!.Color = Color.Red;
        var block = new MaterialPropertyBlock();
        block.SetFloat("_Rotation", 30f);
        b.SetPropertyBlock(block);
        // SetPropertyBlock copies the values, so changing the block afterwards must not reach the
        // renderer, which keeps 30.
        block.SetFloat("_Rotation", 99f);

        Assert.Equal(Color.White, shared.Color);
        Assert.NotSame(shared, a.SharedMaterial);
        var read = new MaterialPropertyBlock();
        b.GetPropertyBlock(read);
        Assert.Equal(30f, read.GetFloat("_Rotation"));
        Step();
        Assert.Equal(2, Device.Draws.Count());
        // A property block, unlike Material, doesn't split off a copy: b is still drawn with the
        // shared instance.
        Assert.Same(shared, Device.Draws.Single(d => d.MainTexture!.Name == "b").Material);
    }

    [Theory]
    [InlineData(0f, 10f, BlendFactor.Zero, BlendFactor.OneMinusSrcAlpha)]
    [InlineData(5f, 1f, BlendFactor.SrcAlpha, BlendFactor.One)]
    [InlineData(1f, 10f, BlendFactor.One, BlendFactor.OneMinusSrcAlpha)]
    public void BlendFactorsComeFromTheMaterialFloats(float src, float dst, BlendFactor s, BlendFactor d)
    {
        var m = new Material(Shader.UnlitColor);
        // Before the floats are set, the material uses ordinary alpha blending.
        Assert.Equal((BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha), m.Blend());
        m.SetFloat(Shader.BlendSrcProperty, src);
        m.SetFloat(Shader.BlendDstProperty, dst);
        Assert.Equal((s, d), m.Blend());
        // The blend floats count only when the shader declares the matching uniforms; this one
        // doesn't, so the default blending stays in force.
        var undeclared = new Material(Shader.Create("Test/NoBlend", "void main(){}", "uniform vec4 _Color; void main(){}"));
        undeclared.SetFloat(Shader.BlendSrcProperty, src);
        undeclared.SetFloat(Shader.BlendDstProperty, dst);
        Assert.Equal((BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha), undeclared.Blend());
    }

    [Fact]
    public void ShadersAreFoundByNameAndDeclareTheirUniforms()
    {
        Assert.NotNull(Shader.Find("Sprites/Default"));
        Assert.NotNull(Shader.Find("UI/Default"));
        // Uniforms are read from the source text, and one inside a line comment must not count.
        // The line break ends the comment, so the two blend uniforms after it are declared.
        var s = Shader.Create("Test/Paint", "void main(){}", "uniform sampler2D _MainTex; uniform vec4 _Color; // uniform float _Hidden;\nuniform float _BlendSrc; uniform float _BlendDst; void main(){}");
        Assert.Same(s, Shader.Find("Test/Paint"));
        Assert.True(s.UsesMaterialBlend);
        Assert.True(s.HasProperty("_Color"));
        Assert.False(s.HasProperty("_Hidden"));
        Assert.StartsWith("#version 330", s.FragmentSource);
        // A shader created under a built-in name doesn't replace the built-in one in Find.
        var impostor = Shader.Create("Sprites/Default", "void main(){}", "void main(){}");
        Assert.NotSame(impostor, Shader.Find("Sprites/Default"));
        // The reset forgets shaders created by name, which keeps tests apart.
        EngineState.Reset();
        Assert.Null(Shader.Find("Test/Paint"));
    }

    [Fact]
    public void MeshesValidateTrianglesAndKeepColours()
    {
        var mesh = new Mesh("m") { Vertices = [new(0, 0, 0), new(0, 1, 0), new(2, 1, 0)] };
        mesh.Triangles = [0, 1, 2];
        // With three vertices the valid indices are 0 to 2, so the whole assignment is refused
        // with an error and the earlier triangles remain.
        mesh.Triangles = [0, 1, 3];
        Assert.Equal([0, 1, 2], mesh.Triangles);
        Assert.Contains(Log.Messages(LogLevel.Error), m => m.Contains("index 3"));
        mesh.Colors = [new(1.5f, 0.5f, 0f, 1f), Color.White, Color.White];
        Assert.Equal(1.5f, mesh.Colors[0].R);
        // Colors keeps values above 1, while Colors32 clamps them: 1.5 becomes 255, and 0.5 * 255
        // = 127.5 rounds to 128.
        Assert.Equal(new Color32(255, 128, 0, 255), mesh.Colors32[0]);
        mesh.RecalculateBounds();
        // The vertices span 0 to 2 in x and 0 to 1 in y, hence this centre.
        Assert.Equal(new Vector3(1f, 0.5f, 0f), mesh.Bounds.Center);
        Assert.Equal(new Vector3(2f, 1f, 0f), mesh.Bounds.Size);
    }

    [Fact]
    public void SpritesHavePivotRelativeBounds()
    {
        var s = Sprite.Create(new Texture2D(256, 256), new Rect(0, 224, 64, 32), new Vector2(0.25f, 0f));
        Assert.Equal(100f, s.PixelsPerUnit);
        // At 100 pixels per unit the sprite is 0.64 by 0.32. The pivot is 0.25 * 64 = 16 pixels
        // in, so the centre lies 0.32 - 0.16 = 0.16 to its right and 0.16 above it.
        Assert.Equal(new Vector3(0.16f, 0.16f, 0f), s.Bounds.Center);
        Assert.Equal(new Vector2(16f, 0f), s.PivotPixels);
        // The rectangle would end at 4 + 8 = 12, beyond the 8 pixel texture.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(new Texture2D(8, 8), new Rect(4, 4, 8, 8), Vector2.Zero));
    }

    [Fact]
    public void ImmediateStripsAndPixelMatricesReachTheDevice()
    {
        var rt = new RenderTexture(64, 32, 0, "canvas");
        var pen = new Material(Shader.UnlitColor);
        Graphics.PushMatrix();
        // Passing 32 as the bottom and 0 as the top makes y run downwards, in pixels of the
        // target.
        Graphics.LoadPixelMatrix(0, 64, 32, 0);
        RenderTexture.Active = rt;
        Graphics.Clear(true, true, Color.Clear);
        pen.SetPass(0);
        Graphics.Begin(PrimitiveType.TriangleStrip);
        Graphics.Vertex3(0, 0, 0); Graphics.Vertex3(64, 0, 0); Graphics.Vertex3(0, 32, 0); Graphics.Vertex3(64, 32, 0);
        Graphics.End();
        RenderTexture.Active = null;
        Graphics.PopMatrix();

        Assert.Equal(RecordedOperationKind.Clear, Device.Operations[0].Kind);
        var draw = Assert.Single(Device.Draws);
        Assert.Same(rt, draw.Target);
        // A strip of four vertices becomes two triangles; the second starts 2, 1 instead of 1, 2
        // so that both keep the same winding.
        Assert.Equal([0, 1, 2, 2, 1, 3], draw.Indices);
        // pixel (0, 0) with y from the top edge is the top-left corner of the target
        Assert.Equal(new Vector3(-1f, 1f, 0f), draw.ClipVertices[0].Position);
        // PopMatrix must bring back the transform saved by PushMatrix, or the pixel matrix would
        // leak into later drawing.
        Assert.Equal(Matrix4x4.Identity, Graphics.CurrentTransform);
    }

    [Fact]
    public void DrawingWithAReleasedTargetIsReportedOnceAndSkipped()
    {
        var rt = new RenderTexture(8, 8, 0, "gone");
        rt.Release();
        RenderTexture.Active = rt;
        Graphics.Clear(true, true, Color.Red);
        Graphics.DrawTexture(new Rect(0, 0, 8, 8), Solid(2, 2, Color.White));
        RenderTexture.Active = null;
        // The released texture is used as a source here and as a target above. All three calls are
        // skipped, yet the error appears once.
        Graphics.DrawTexture(new Rect(0, 0, 8, 8), rt);

        Assert.Empty(Device.Operations);
        Assert.Single(Log.Messages(LogLevel.Error), m => m.Contains("'gone' has been released"));
        // Create makes the same object usable again.
        rt.Create();
        Graphics.DrawTexture(new Rect(0, 0, 8, 8), rt);
        Assert.Single(Device.Draws);
    }

    [Fact]
    public void DrawItemsSortWithRenderersAndOverlaysComeLast()
    {
        MakeCamera();
        MakeSprite("sprite-order-1", Vector3.Zero, order: 1);
        var quad = new Mesh("quad") { Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)] };
        quad.Triangles = [0, 1, 2, 2, 3, 0];
        // Submitted first but expected last: an overlay is drawn after everything in the world.
        DrawQueue.Submit(new DrawItem(quad, DefaultMaterials.UI, Matrix4x4.Identity)
            { Texture = Solid(1, 1, Color.White, "overlay"), Space = DrawSpace.ScreenOverlay, ClipRect = new Rect(10, 10, 50, 50) });
        DrawQueue.Submit(new DrawItem(quad, DefaultMaterials.Sprite, Matrix4x4.Identity) { Texture = Solid(1, 1, Color.White, "world-order-0") });
        DrawQueue.Submit(new DrawItem(quad, DefaultMaterials.Sprite, Matrix4x4.Identity) { Texture = Solid(1, 1, Color.White, "world-order-2"), SortingOrder = 2 });
        // Submits nothing, despite its name: it checks that the three items are still queued when
        // the Render phase starts.
        using var submitEachFrame = PlayerLoop.AddHook(FramePhase.Render, 0, () => Assert.Equal(3, DrawQueue.Count));

        Step();
        Assert.Equal(["world-order-0", "sprite-order-1", "world-order-2", "overlay"], DrawnNames());
        var overlay = Device.Draws.Last();
        Assert.Equal(new Rect(10, 10, 50, 50), overlay.Clip);
        Assert.Null(overlay.Target);
        // A frame empties the queue, so an item lasts for one frame and must be submitted again
        // for the next.
        Assert.Equal(0, DrawQueue.Count);
    }

    [Theory]
    [InlineData(ScreenOrientation.Portrait, 720, 1280)]
    [InlineData(ScreenOrientation.PortraitUpsideDown, 720, 1280)]
    [InlineData(ScreenOrientation.LandscapeLeft, 1280, 720)]
    public void OrientationSwapsTheScreensAspect(ScreenOrientation orientation, int w, int h)
    {
        (int, int)? requested = null;
        Screen.ResizeRequested += (a, b) => requested = (a, b);
        Screen.Orientation = orientation;
        Assert.Equal((w, h), (Screen.Width, Screen.Height));
        // The screen starts at 1280 by 720, so the landscape row changes nothing and must not ask
        // for a resize; the portrait rows must.
        Assert.Equal(w == 1280 ? null : (w, h), requested);
    }

    [Fact]
    public void AutoRotationTurnsOnlyWhenTheCurrentAspectIsNotAllowed()
    {
        Screen.Orientation = ScreenOrientation.AutoRotation;
        Screen.AutorotateToPortrait = false;
        // Only portrait was ruled out, and the current landscape is still allowed, so nothing
        // turns.
        Assert.True(Screen.IsLandscape);
        Screen.AutorotateToLandscapeLeft = false;
        Screen.AutorotateToLandscapeRight = false;
        Screen.AutorotateToPortrait = true;
        // With both landscape directions ruled out and portrait allowed, the screen must turn,
        // which swaps width and height.
        Assert.False(Screen.IsLandscape);
        Assert.Equal((720, 1280), (Screen.Width, Screen.Height));
    }
}
