/*
 * Builds small scenes, runs one frame of the player loop and compares single screen pixels with
 * expected colours. MakeCamera sets a view in which world x and y land at pixel (100 + 100x, 50 +
 * 100y), MakeSprite places objects in it, and FrameAndReadScreen captures the result through an
 * end-of-frame hook. Some tests first paint a RenderTexture with direct Graphics calls and set
 * RenderTexture.Active back to null before the frame runs. Pixel rows count from the bottom in the
 * textures read back.
 */
namespace Lumo.Engine.Raylib.Tests;

/// <summary>Pixel checks of scenes drawn by the Raylib device into a real (virtual-display) window.</summary>
public sealed class SceneRenderingTests(WindowFixture window) : WindowTest(window)
{
    private static Texture2D White(int size = 10)
    {
        var t = new Texture2D(size, size, TextureFormat.RGBA32, "white");
        t.Fill(Color.White);
        return t;
    }

    private static Camera MakeCamera()
    {
        // 100 px high view of 1 world unit: 1 px = 0.01 unit, the sprite scale
        var go = new SceneObject("camera");
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = go.AddComponent<Camera>();
        // The value is half the height of the view: 0.5 shows y from -0.5 to 0.5, and the 200 px
        // of width then show x from -1 to 1.
        cam.OrthographicSize = 0.5f;
        cam.BackgroundColor = Color.Black;
        return cam;
    }

    private static SpriteRenderer MakeSprite(Sprite sprite, Vector3 position, Color color, string layer, int order)
    {
        var go = new SceneObject("sprite");
        go.Transform.Position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>Runs one frame and returns the screen as read at the end of that frame.</summary>
    private static Texture2D FrameAndReadScreen()
    {
        var shot = new Texture2D(WindowFixture.Width, WindowFixture.Height, TextureFormat.RGB24, "shot");
        // The screen has to be read inside the frame, once its drawing is done. Disposing the hook
        // on return keeps later frames from reading into this texture again.
        using var hook = PlayerLoop.AddHook(FramePhase.EndOfFrame, 0, () =>
            shot.ReadPixels(new Rect(0, 0, WindowFixture.Width, WindowFixture.Height), 0, 0));
        PlayerLoop.Step(1f / 60f);
        return shot;
    }

    private static void AssertColor(Color32 expected, Color32 actual, int tolerance = 8, string where = "")
    {
        // Alpha is not compared, so tests that depend on it check A themselves.
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance, $"{where}: expected {expected}, got {actual}");
    }

    [Fact]
    public void KnownSceneDrawsLayersOrdersVertexColoursAndAnErasedStroke()
    {
        // Layers are listed from back to front; a sprite on a later one covers sprites on earlier
        // ones whatever their order numbers.
        SortingLayer.Configure(["Back", SortingLayer.DefaultName, "Front"]);
        MakeCamera();
        var sprite = Sprite.Create(White(20), new Rect(0, 0, 20, 20), new Vector2(0.5f, 0.5f));

        // centre (100, 50): layer beats order, so red on "Front" covers green on "Back" with a higher order
        MakeSprite(sprite, new Vector3(0f, 0f, 0f), Color.Red, "Front", 0);
        MakeSprite(sprite, new Vector3(0f, 0f, 0f), Color.Green, "Back", 50);
        // (150, 50): same layer, the higher order wins
        MakeSprite(sprite, new Vector3(0.5f, 0f, 0f), Color.Blue, SortingLayer.DefaultName, 2);
        MakeSprite(sprite, new Vector3(0.5f, 0f, 0f), new Color(1f, 1f, 0f), SortingLayer.DefaultName, 1);

        // (30, 50): a 40x40 px mesh quad, red at the bottom, blue at the top
        var mesh = new Mesh("gradient")
        {
            Vertices = [new(-0.2f, -0.2f, 0f), new(-0.2f, 0.2f, 0f), new(0.2f, 0.2f, 0f), new(0.2f, -0.2f, 0f)],
            Colors32 = [new(255, 0, 0, 255), new(0, 0, 255, 255), new(0, 0, 255, 255), new(255, 0, 0, 255)],
        };
        // The vertices run bottom left, top left, top right, bottom right, and the two triangles
        // share the diagonal from 0 to 2.
        mesh.Triangles = [0, 1, 2, 2, 3, 0];
        var meshObject = new SceneObject("mesh");
        // x of -0.7 puts the centre at pixel column 30, and the quad then covers rows 30 to 70.
        meshObject.Transform.Position = new Vector3(-0.7f, 0f, 0f);
        meshObject.AddComponent<MeshFilter>().Mesh = mesh;
        meshObject.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.UnlitColor);

        // a 64x64 canvas: a painted band, then an eraser stroke (_BlendSrc 0 / _BlendDst 10) across its middle
        var canvas = new RenderTexture(64, 64, 0, "canvas");
        var pen = new Material(Shader.UnlitColor);
        pen.SetFloat(Shader.BlendSrcProperty, (float)BlendFactor.SrcAlpha);
        pen.SetFloat(Shader.BlendDstProperty, (float)BlendFactor.OneMinusSrcAlpha);
        pen.Color = new Color(0f, 1f, 0f, 1f);
        var eraser = new Material(Shader.UnlitColor);
        // The result is 0 times the source plus (1 - source alpha) times the canvas. With a source
        // alpha of 1 both terms vanish, so colour and alpha drop to 0 whatever was painted there.
        eraser.SetFloat(Shader.BlendSrcProperty, (float)BlendFactor.Zero);
        eraser.SetFloat(Shader.BlendDstProperty, (float)BlendFactor.OneMinusSrcAlpha);

        // Saves the matrices, so that the pixel matrix set next is gone again before the camera
        // draws its frame.
        Graphics.PushMatrix();
        Graphics.LoadPixelMatrix(0, 64, 64, 0); // y from the top edge, as the painter draws
        RenderTexture.Active = canvas;
        Graphics.Clear(true, true, Color.Clear);
        // The pass set here applies to the quad that follows, until the eraser's SetPass replaces
        // it.
        pen.SetPass(0);
        Graphics.Begin(PrimitiveType.Quads);
        // The band spans the full width between y 16 and 48, the middle half of the canvas.
        Graphics.Vertex3(0, 16, 0); Graphics.Vertex3(0, 48, 0); Graphics.Vertex3(64, 48, 0); Graphics.Vertex3(64, 16, 0);
        Graphics.End();
        eraser.SetPass(0);
        Graphics.Begin(PrimitiveType.TriangleStrip);
        Graphics.Color(Color.White);
        // Strip order is zigzag, left then right at the top and again at the bottom, which makes
        // one rectangle from x 24 to 40 over the full height.
        Graphics.Vertex3(24, 0, 0); Graphics.Vertex3(40, 0, 0); Graphics.Vertex3(24, 64, 0); Graphics.Vertex3(40, 64, 0);
        Graphics.End();
        var readBack = new Texture2D(64, 64, TextureFormat.RGBA32, "read back");
        // ReadPixels takes from the active target, so this has to come before Active is set to
        // null.
        readBack.ReadPixels(new Rect(0, 0, 64, 64), 0, 0);
        RenderTexture.Active = null;
        Graphics.PopMatrix();

        // rows are bottom-up: pixel-space y 20 from the top is row 43
        AssertColor(new Color32(0, 255, 0, 255), readBack.GetPixel32(8, 43), where: "painted band");
        Assert.Equal(255, readBack.GetPixel32(8, 43).A);
        // Column 32 lies inside both the band and the eraser stroke, while column 8 above lies in
        // the band only.
        Assert.True(readBack.GetPixel32(32, 43).A == 0, $"erased: {readBack.GetPixel32(32, 43)} row5 {readBack.GetPixel32(32, 5)} {readBack.GetPixel32(8, 5)}");
        // Row 5 is outside the band and column 8 outside the stroke, so the transparent clear
        // still shows.
        Assert.Equal(0, readBack.GetPixel32(8, 5).A);

        var screen = FrameAndReadScreen();
        AssertColor(new Color32(255, 0, 0, 255), screen.GetPixel32(100, 50), where: "front layer over back");
        AssertColor(new Color32(0, 0, 255, 255), screen.GetPixel32(150, 50), where: "higher order on top");
        // Rows 33 and 67 lie about 3 px inside the lower and upper edges of the quad, where the
        // vertex colours are already slightly blended; hence the wide limits.
        var low = screen.GetPixel32(30, 33);
        var high = screen.GetPixel32(30, 67);
        Assert.True(low.R > 180 && low.B < 80, $"mesh bottom should be red, got {low}");
        Assert.True(high.B > 180 && high.R < 80, $"mesh top should be blue, got {high}");
        AssertColor(new Color32(0, 0, 0, 255), screen.GetPixel32(5, 95), where: "background");
        Assert.Empty(Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void SpritesBeyondOneBatchAreDrawnInOrder()
    {
        MakeCamera();
        var sprite = Sprite.Create(White(10), new Rect(0, 0, 10, 10), new Vector2(0.5f, 0.5f));
        // 20,000 quads are more vertices than one batch holds: the first quad of the next batch and the
        // last quad drawn must land as if there were one
        const int count = 20_000, firstOfSecondBatch = 65_536 / 4;
        // At four vertices a quad, 65,536 vertices hold 16,384 quads, so index 16,384 opens the
        // second batch and index 19,999 is the last quad.
        for (int i = 0; i < count; i++)
        {
            var (position, color) = i switch
            {
                firstOfSecondBatch => (new Vector3(0.5f, 0f, 0f), Color.Blue),
                count - 1 => (new Vector3(-0.5f, 0f, 0f), Color.Green),
                _ => (new Vector3(-0.5f, 0f, 0f), Color.Red),
            };
            // Layer and order are the same for all, so only the order of creation can put the
            // last, green sprite above the red ones at the same place.
            MakeSprite(sprite, position, color, SortingLayer.DefaultName, 0);
        }

        var screen = FrameAndReadScreen();
        AssertColor(new Color32(0, 255, 0, 255), screen.GetPixel32(50, 50), where: "the last sprite, over the others");
        AssertColor(new Color32(0, 0, 255, 255), screen.GetPixel32(150, 50), where: "the first sprite of the second batch");
        // The sprites cover columns 45 to 55 and 145 to 155, so colour at 100 would come from a
        // quad joined to the wrong vertices.
        AssertColor(new Color32(0, 0, 0, 255), screen.GetPixel32(100, 50), where: "between them");
    }

    [Fact]
    public void ARenderTextureShownThroughASpriteKeepsItsOrientation()
    {
        MakeCamera();
        var canvas = new RenderTexture(20, 20, 0, "canvas");
        RenderTexture.Active = canvas;
        Graphics.Clear(true, true, Color.Blue);
        Graphics.LoadPixelMatrix(); // 0..20, y up
        // With y up, the rectangle from y 10 to 20 is the upper half; the lower half keeps the
        // blue of the clear.
        Graphics.DrawTexture(new Rect(0, 10, 20, 10), White(4), new Rect(0, 0, 1, 1), Color.Red);
        RenderTexture.Active = null;
        MakeSprite(Sprite.Create(canvas, new Rect(0, 0, 20, 20), new Vector2(0.5f, 0.5f)), Vector3.Zero, Color.White, SortingLayer.DefaultName, 0);

        var screen = FrameAndReadScreen();
        // The 20 px sprite covers screen rows 40 to 60, so row 55 is in its upper half and row 45
        // in its lower. A flipped canvas would swap the two colours.
        AssertColor(new Color32(255, 0, 0, 255), screen.GetPixel32(100, 55), where: "top half of the canvas");
        AssertColor(new Color32(0, 0, 255, 255), screen.GetPixel32(100, 45), where: "bottom half of the canvas");
    }

    [Fact]
    public void AShaderThatDoesNotCompileIsLoggedByNameAndDrawnWithTheBuiltIn()
    {
        MakeCamera();
        var broken = Shader.Create("Test/Broken", "void main() { gl_Position = vec4(0.0); }", "this is not glsl");
        var sprite = MakeSprite(Sprite.Create(White(), new Rect(0, 0, 10, 10), new Vector2(0.5f, 0.5f)), Vector3.Zero, Color.Green, SortingLayer.DefaultName, 0);
        sprite.SharedMaterial = new Material(broken);

        var screen = FrameAndReadScreen();
        // Exactly one error may name the shader, and the same message has to name the built-in
        // sprite shader that takes its place.
        var error = Assert.Single(Log.Messages(LogLevel.Error), m => m.Contains("Test/Broken"));
        Assert.Contains(Shader.Sprite.Name, error);
        Assert.NotNull(broken.CompileError);
        // Green is the sprite's own colour over a white texture, so the fallback has to apply the
        // renderer's colour as well.
        AssertColor(new Color32(0, 255, 0, 255), screen.GetPixel32(100, 50), where: "drawn with the fallback");
    }

    [Fact]
    public void DrawingWithAReleasedRenderTextureIsAnErrorAndDrawsNothing()
    {
        MakeCamera();
        var canvas = new RenderTexture(10, 10, 0, "gone");
        RenderTexture.Active = canvas;
        Graphics.Clear(true, true, Color.Red);
        RenderTexture.Active = null;
        // Released only after it was filled with red, so red on the screen would mean that its old
        // pixels were still drawn.
        canvas.Release();
        MakeSprite(Sprite.Create(canvas, new Rect(0, 0, 10, 10), new Vector2(0.5f, 0.5f)), Vector3.Zero, Color.White, SortingLayer.DefaultName, 0);

        var screen = FrameAndReadScreen();
        // Covers the direct drawing path too. The screen has already been read, so this call can
        // add to the log but not change the pixel checked below.
        Graphics.DrawTexture(new Rect(0, 0, 10, 10), canvas);
        Assert.Contains(Log.Messages(LogLevel.Error), m => m.Contains("'gone' has been released"));
        AssertColor(new Color32(0, 0, 0, 255), screen.GetPixel32(100, 50), where: "nothing drawn");
    }

    [Fact]
    public void ScreenshotPngHasTheScreensPixelsTopRowFirst()
    {
        var cam = MakeCamera();
        cam.BackgroundColor = new Color(0f, 0f, 1f);
        // A pivot of (0, 0) at (-1, -0.5), the bottom left corner of the view, makes the sprite
        // cover pixels 0 to 9 both ways.
        MakeSprite(Sprite.Create(White(), new Rect(0, 0, 10, 10), new Vector2(0f, 0f)), new Vector3(-1f, -0.5f, 0f), Color.Red, SortingLayer.DefaultName, 0);

        var shot = FrameAndReadScreen();
        // PNG stores the top row first while the texture counts from the bottom, so encoding and
        // decoding each have to turn the rows over. A flip in only one of them would put the red
        // at (3, 96).
        var decoded = Texture2D.FromImage(shot.EncodeToPng(), "decoded")!;
        Assert.Equal((WindowFixture.Width, WindowFixture.Height), (decoded.Width, decoded.Height));
        AssertColor(new Color32(255, 0, 0, 255), decoded.GetPixel32(3, 3), where: "bottom-left sprite");
        AssertColor(new Color32(0, 0, 255, 255), decoded.GetPixel32(3, 96), where: "top-left background");
    }
}
