using Lumo.Engine.Tests.UI;
using Lumo.Engine.UI;

namespace Lumo.Engine.Raylib.Tests.UI;

/// <summary>A canvas drawn by the Raylib device into the (virtual-display) window, checked pixel by pixel.</summary>
public sealed class CanvasScreenshotTests(WindowFixture window) : WindowTest(window)
{
    private static T Make<T>(string name, Transform parent, float x, float y, float w, float h) where T : Component =>
        UiRects.AddLowerLeft<T>(name, parent, x, y, w, h);

    private static Texture2D FrameAndReadScreen()
    {
        var shot = new Texture2D(WindowFixture.Width, WindowFixture.Height, TextureFormat.RGB24, "shot");
        using var hook = PlayerLoop.AddHook(FramePhase.EndOfFrame, 0, () =>
            shot.ReadPixels(new Rect(0, 0, WindowFixture.Width, WindowFixture.Height), 0, 0));
        PlayerLoop.Step(1f / 60f);
        return shot;
    }

    private static void AssertColor(Color32 expected, Color32 actual, string where, int tolerance = 8) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance, $"{where}: expected {expected}, got {actual}");

    [Fact]
    public void ACanvasWithImagesTextALayoutGroupAndAScrollViewDrawsWhereItIsLaidOut()
    {
        var canvasRt = RectTransform.Create("canvas");
        canvasRt.SceneObject.AddComponent<Canvas>();
        var root = canvasRt.Transform;
        Make<Image>("background", root, 0, 0, 200, 100).Color = new Color(0.2f, 0.2f, 0.2f);

        // a row of three swatches laid out by a group: x 5..25, 30..50, 55..75, y 5..25
        var row = Make<HorizontalLayoutGroup>("row", root, 0, 0, 100, 30);
        row.Padding = new RectOffset(5, 5, 5, 0);
        row.Spacing = 5;
        row.ChildAlignment = TextAnchor.LowerLeft;
        foreach (var c in new[] { Color.Red, Color.Green, Color.Blue })
            Make<Image>("swatch", row.Transform, 0, 0, 20, 20).Color = c;

        // a sliced frame around the title, drawn from a sprite whose border is white and centre transparent
        var frameTexture = new Texture2D(8, 8) { FilterMode = FilterMode.Point };
        frameTexture.Fill(Color.White);
        for (int y = 2; y < 6; y++) for (int x = 2; x < 6; x++) frameTexture.SetPixel(x, y, Color.Clear);
        var frame = Make<Image>("frame", root, 2, 50, 96, 48);
        frame.Sprite = Sprite.Create(frameTexture, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
        frame.Type = ImageType.Sliced;
        frame.Border = new Vector4(2, 2, 2, 2);

        var title = Make<Text>("title", root, 6, 54, 90, 40);
        title.Value = "LUMO";
        title.FontSize = 28;
        title.Color = Color.White;
        title.Alignment = TextAnchor.MiddleCenter;

        // a scroll view 110..190 x 10..90 over a column of yellow and magenta blocks (the window's own
        // mouse feeds the pointer here, so the view is scrolled through its position; drags are tested headless)
        var scroll = Make<ScrollRect>("scroll", root, 110, 10, 80, 80);
        scroll.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0.3f);
        scroll.SceneObject.AddComponent<RectMask2D>();
        scroll.Horizontal = false;
        scroll.Inertia = false;
        var content = RectTransform.Create("content", scroll.Transform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 10);
        content.AnchoredPosition = Vector2.Zero;
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 4; i++)
        {
            var block = Make<Image>("block" + i, content, 0, 0, 80, 50);
            block.Color = i % 2 == 0 ? new Color(1f, 1f, 0f) : new Color(1f, 0f, 1f);
            block.RaycastTarget = false;
        }
        scroll.Content = content;
        PlayerLoop.Step(1f / 60f);

        // scroll half way: 200 px of content in an 80 px view hides 120, so the content moves up by 60 and
        // magenta block 1 (50..100 from the top) then covers the view's middle
        Assert.Equal(200f, content.Rect.Height, 0.01f);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(60f, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(200f, content.Rect.Height, 0.01f);

        var screen = FrameAndReadScreen();
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "lumo-ui-canvas.png"), screen.EncodeToPng());

        AssertColor(new Color32(255, 0, 0, 255), screen.GetPixel32(15, 15), "first swatch");
        AssertColor(new Color32(0, 255, 0, 255), screen.GetPixel32(40, 15), "second swatch");
        AssertColor(new Color32(0, 0, 255, 255), screen.GetPixel32(65, 15), "third swatch");
        AssertColor(new Color32(51, 51, 51, 255), screen.GetPixel32(27, 15), "spacing between swatches");
        AssertColor(new Color32(51, 51, 51, 255), screen.GetPixel32(90, 15), "right of the row");

        AssertColor(new Color32(255, 255, 255, 255), screen.GetPixel32(3, 74), "left edge of the sliced frame");
        AssertColor(new Color32(255, 255, 255, 255), screen.GetPixel32(50, 96), "top edge of the sliced frame");
        // the title: white glyph pixels in the middle of the frame, background in its corners
        int white = 0;
        for (int y = 60; y < 90; y++) for (int x = 10; x < 90; x++) if (screen.GetPixel32(x, y).R > 200) white++;
        Assert.InRange(white, 150, 1400);
        AssertColor(new Color32(51, 51, 51, 255), screen.GetPixel32(8, 56), "inside the frame, off the glyphs");

        // the scroll view (top at screen y 90): after the 60 px scroll, magenta block 1 (content y 50..100 from
        // the top) covers screen y 50..100, clipped at 90; yellow block 2 covers 0..50, clipped at 10
        AssertColor(new Color32(255, 0, 255, 255), screen.GetPixel32(150, 60), "scrolled block inside the view");
        AssertColor(new Color32(255, 0, 255, 255), screen.GetPixel32(150, 88), "the block reaches the top of the view");
        AssertColor(new Color32(255, 255, 0, 255), screen.GetPixel32(150, 45), "next block below it");
        AssertColor(new Color32(255, 255, 0, 255), screen.GetPixel32(150, 12), "down to the bottom of the view");
        AssertColor(new Color32(51, 51, 51, 255), screen.GetPixel32(150, 93), "content above the view is clipped");
        AssertColor(new Color32(51, 51, 51, 255), screen.GetPixel32(150, 7), "content below the view is clipped");
        Assert.Empty(Log.Messages(LogLevel.Error));
    }
}
