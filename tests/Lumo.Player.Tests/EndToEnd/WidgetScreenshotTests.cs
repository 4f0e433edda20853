/*
 * Builds small UI scenes in code, runs the engine frame by frame with the Raylib device, and
 * compares single pixels of the result with colours worked out from the layout. The class fixture
 * opens one window; the constructor attaches it to a freshly reset engine for each test, and
 * Dispose resets the engine again while the window stays open. A test lays out its widgets, steps
 * the player loop until they have settled, then reads the screen during one more frame and saves
 * it as a PNG before asserting. Layout and pixel coordinates agree: both count from the lower left
 * corner, one unit to a pixel.
 */
using Lumo.Engine;
using Lumo.Engine.Raylib;
using Lumo.Engine.Tests.UI;
using Lumo.Engine.UI;

namespace Lumo.Player.Tests.EndToEnd;

/// <summary>
/// The widgets drawn by the Raylib device in a window of the test's own (under ./test.sh's virtual display): a page
/// view showing its second page above its row of dots, and a carousel with its middle item centred, checked on pixels.
/// The screenshot is kept as "widgets-screenshot.png" beside the test assembly.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class WidgetScreenshotTests : IClassFixture<WidgetScreenshotTests.Window>, IDisposable
{
    /// <summary>
    /// These size the window, the full-screen background and the area read back, so a position
    /// given in a layout can be used unchanged as a pixel position in the screenshot.
    /// </summary>
    private const int Width = 640, Height = 360;
    private static readonly Color32 Sky = new(40, 60, 110, 255);
    private static readonly Color32 Grey = new(150, 150, 160, 255);
    private static readonly Color32 Yellow = new(255, 210, 40, 255);
    private static readonly Color32[] PageColors = [new(230, 70, 70, 255), new(70, 190, 90, 255), new(70, 120, 230, 255)];
    private static readonly Color32[] ItemColors =
        [new(240, 130, 40, 255), new(160, 90, 220, 255), new(40, 200, 200, 255), new(240, 100, 170, 255), new(140, 200, 60, 255)];

    private readonly LogCapture _log;

    /// <summary>One window for the class (a process holds one at a time).</summary>
    public sealed class Window : IDisposable
    {
        /// <summary>
        /// Runs once, before the first test of the class. The display is checked first, so a run
        /// without one fails with a hint on how to start it instead of an error from opening the
        /// window.
        /// </summary>
        public Window()
        {
            Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: run under xvfb-run -a (./test.sh does)");
            Environment.SetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE", "1");
            Backend = RaylibBackend.Open(new RaylibWindowOptions { Width = Width, Height = Height, Title = "lumo widgets", VSync = false, Resizable = false });
        }

        public RaylibBackend Backend { get; }

        public void Dispose() => Backend.Dispose();
    }

    /// <summary>
    /// xUnit makes a new instance for each test, while the window is shared. The reset comes first,
    /// so the window is attached to clean engine state, and the log capture starts last, so it
    /// holds the messages of this test's own scene.
    /// </summary>
    public WidgetScreenshotTests(Window window)
    {
        EngineState.Reset();
        EngineLog.WriteToConsole = false;
        window.Backend.Attach();
        _log = new LogCapture();
    }

    /// <summary>
    /// Ends the log capture and clears the scene for the next test. The window belongs to the
    /// fixture and is not closed here.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        EngineState.Reset();
    }

    private static T Ui<T>(string name, Transform parent, Vector2 anchor, Vector2 pivot, float x, float y, float w, float h) where T : Component =>
        UiRects.Add<T>(name, parent, anchor, pivot, x, y, w, h);

    /// <summary>A round dot, anti-aliased at its rim, on a transparent 16 x 16 texture.</summary>
    private static Sprite Dot(Color32 color)
    {
        // The centre of pixels 0 to 15 is 7.5, hence the half in the distance below. Alpha is 7.5
        // minus that distance, clamped to 0..1: opaque up to 6.5 from the centre, gone from 7.5
        // on. Pixel (1, 7) is 6.52 away and gets about 0.98; the corner (0, 0) is 10.6 away and
        // gets 0.
        var texture = new Texture2D(16, 16);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                float d = MathF.Sqrt((x - 7.5f) * (x - 7.5f) + (y - 7.5f) * (y - 7.5f));
                texture.SetPixel(x, y, ((Color)color).WithAlpha(Mathf.Clamp01(7.5f - d)));
            }
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f));
    }

    private static Text Label(string text, Transform parent)
    {
        var label = Ui<Text>("label", parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), 0f, 0f, 120f, 80f);
        label.Value = text;
        label.FontSize = 48;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.White;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Runs one further frame of a sixtieth of a second and returns its picture, so the scene moves
    /// on by that much if anything is still in motion.
    /// </summary>
    private static Texture2D FrameAndReadScreen()
    {
        var shot = new Texture2D(Width, Height, TextureFormat.RGB24, "shot");
        // The copy has to happen inside the step, at the end of the frame, when the widgets have
        // been drawn. The hook is removed on return, so later steps do not overwrite the picture.
        using var hook = PlayerLoop.AddHook(FramePhase.EndOfFrame, 0, () => shot.ReadPixels(new Rect(0, 0, Width, Height), 0, 0));
        PlayerLoop.Step(1f / 60f);
        return shot;
    }

    /// <summary>
    /// Compares red, green and blue separately and leaves alpha out. The tolerance is inclusive:
    /// with 10, an expected 230 accepts 220 to 240.
    /// </summary>
    private static void AssertColor(Color32 expected, Color32 actual, string where, int tolerance = 10) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance, $"{where}: expected {expected}, got {actual}");

    [Fact]
    public void A_page_view_with_its_dots_and_a_carousel_draw_the_chosen_page_and_the_centred_item()
    {
        var canvasRt = RectTransform.Create("canvas");
        canvasRt.SceneObject.AddComponent<Canvas>();
        canvasRt.SceneObject.AddComponent<GraphicRaycaster>();
        new SceneObject("events").AddComponent<EventSystem>();
        var root = canvasRt.Transform;
        var lowerLeft = Vector2.Zero;
        var middle = new Vector2(0.5f, 0.5f);
        var leftMiddle = new Vector2(0f, 0.5f);
        Ui<Image>("background", root, lowerLeft, lowerLeft, 0f, 0f, Width, Height).Color = Sky;

        // the page view: 280 x 200 at (20, 120), three coloured pages numbered 1 to 3, dots centred below at (160, 90)
        var dots = Ui<PageIndicator>("dots", root, lowerLeft, middle, 160f, 90f, 0f, 0f);
        dots.defaultState = Dot(Grey);
        dots.selectedState = Dot(Yellow);
        // The gap is between the dots' edges: 16 pixels of sprite plus 12 of space puts the
        // centres 28 apart, at x 132, 160 and 188.
        dots.space = 12f;
        var pageViewImage = Ui<Image>("pages", root, lowerLeft, lowerLeft, 20f, 120f, 280f, 200f);
        // The content is three pages wide, 840 against 280, so without this mask the neighbouring
        // pages would be drawn over the background that is checked beside the view.
        pageViewImage.SceneObject.AddComponent<RectMask2D>();
        var pages = pageViewImage.SceneObject.AddComponent<PageView>();
        pages.Vertical = false;
        pages.pageIndicator = dots;
        pages.Content = Ui<RectTransform>("content", pageViewImage.Transform, leftMiddle, leftMiddle, 0f, 0f, 840f, 200f);
        for (int i = 0; i < 3; i++)
        {
            var page = Ui<Image>("page" + i, pages.Content, leftMiddle, leftMiddle, 280f * i, 0f, 280f, 200f);
            page.Color = PageColors[i];
            Label((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), page.Transform);
        }

        // the carousel: 300 x 200 at (320, 120), its centre at (470, 220), five items 80 wide 100 apart
        var carouselImage = Ui<Image>("carousel", root, lowerLeft, lowerLeft, 320f, 120f, 300f, 200f);
        carouselImage.Color = new Color32(30, 40, 80, 255);
        carouselImage.SceneObject.AddComponent<RectMask2D>();
        var carousel = carouselImage.SceneObject.AddComponent<CenterView>();
        carousel.Vertical = false;
        // The content has to travel beyond its own edges: with the first item centred, the
        // content's left edge stands in the middle of the view.
        carousel.MovementType = MovementType.Unrestricted;
        // Anchored at the carousel's middle by its left edge, the content starts at x 470, and
        // item i is centred at 470 + 100 * i. Centring item 2 therefore means moving the content
        // 200 to the left, which leaves items 1 and 3 at x 370 and 570.
        carousel.Content = Ui<RectTransform>("content", carouselImage.Transform, middle, leftMiddle, 0f, 0f, 500f, 100f);
        for (int i = 0; i < ItemColors.Length; i++)
            Ui<Image>("item" + i, carousel.Content, leftMiddle, middle, 100f * i, 0f, 80f, 80f).Color = ItemColors[i];
        // Gives the widgets one frame with their content complete before they are told to move.
        PlayerLoop.Step(1f / 60f);

        pages.NextPage();
        // Items are counted from 0, so 2 is the middle one of the five.
        carousel.GotoPage(2, false);
        // Sixty steps make one second of engine time, in which both views come to rest before the
        // picture is taken.
        for (int i = 0; i < 60; i++) PlayerLoop.Step(1f / 60f);
        var screen = FrameAndReadScreen();
        // Written before the first colour check, so a failing run still leaves its picture to look
        // at.
        File.WriteAllBytes(Path.Combine(AppContext.BaseDirectory, "widgets-screenshot.png"), screen.EncodeToPng());

        // the second page fills the view, clipped to it; its neighbours are out of sight
        AssertColor(PageColors[1], screen.GetPixel32(40, 140), "second page, lower left");
        AssertColor(PageColors[1], screen.GetPixel32(290, 310), "second page, upper right");
        AssertColor(Sky, screen.GetPixel32(10, 220), "left of the page view");
        AssertColor(Sky, screen.GetPixel32(308, 220), "right of the page view");
        // Counts the near-white pixels of the page's number in the 60 x 60 square around the
        // page's centre (160, 220). The lower bound shows that a glyph was drawn; the upper one,
        // 2000 of 3600, that the square is not simply filled. The page's green, with red at 70,
        // does not count.
        int white = 0;
        for (int y = 190; y < 250; y++) for (int x = 130; x < 190; x++) if (screen.GetPixel32(x, y) is { R: > 220, G: > 220, B: > 220 }) white++;
        Assert.InRange(white, 40, 2000);

        // three dots 28 apart centred on x 160: the second one is the yellow one
        AssertColor(Grey, screen.GetPixel32(132, 90), "first dot");
        AssertColor(Yellow, screen.GetPixel32(160, 90), "second dot");
        AssertColor(Grey, screen.GetPixel32(188, 90), "third dot");
        // The first dot ends at x 140 and the second begins at 152, so 146 lies in the gap.
        AssertColor(Sky, screen.GetPixel32(146, 90), "between the dots");

        // the centred item, scaled to 0.84 (67 pixels), covers the carousel's centre; its neighbours, smaller, stand
        // 100 pixels away with the carousel's background between
        AssertColor(ItemColors[2], screen.GetPixel32(470, 220), "centred item");
        // Half of 67 pixels is about 33.6, so a point 30 out each way is still inside the item,
        // while the next check, 42 above the centre, is outside it.
        AssertColor(ItemColors[2], screen.GetPixel32(500, 250), "centred item's upper right");
        AssertColor(new Color32(30, 40, 80, 255), screen.GetPixel32(470, 262), "above the centred item");
        AssertColor(new Color32(30, 40, 80, 255), screen.GetPixel32(520, 220), "between the centred item and the next");
        // the two neighbours, as far from the centre, are as large: 0.635 x 80 = 51 pixels
        foreach (var (x, color, name) in new[] { (570, ItemColors[3], "next item"), (370, ItemColors[1], "previous item") })
        {
            AssertColor(color, screen.GetPixel32(x, 220), name);
            // Half of 51 pixels is about 25.4. The checks at 24 inside and 28 outside hold the
            // neighbour's scale between roughly 0.6 and 0.7.
            AssertColor(color, screen.GetPixel32(x - 24, 220 - 24), name + ", lower left");
            AssertColor(color, screen.GetPixel32(x + 24, 220 + 24), name + ", upper right");
            AssertColor(new Color32(30, 40, 80, 255), screen.GetPixel32(x + 28, 220), "right of the " + name);
        }
        // The same 30 pixels above the centre that are still inside the centred item are already
        // background here, which shows the difference in scale.
        AssertColor(new Color32(30, 40, 80, 255), screen.GetPixel32(570, 250), "above the smaller next item");
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_gradient_a_clock_face_a_skewed_quad_and_an_extended_image_draw_as_shaped()
    {
        var canvasRt = RectTransform.Create("canvas");
        canvasRt.SceneObject.AddComponent<Canvas>();
        var root = canvasRt.Transform;
        var lowerLeft = Vector2.Zero;
        Ui<Image>("background", root, lowerLeft, lowerLeft, 0f, 0f, Width, Height).Color = Sky;

        // a sunset: red at the bottom of the panel (20..180 x 200..300), yellow at its top
        var panel = Ui<Image>("panel", root, lowerLeft, lowerLeft, 20f, 200f, 160f, 100f);
        var gradient = panel.SceneObject.AddComponent<Gradient>();
        gradient.bottomColor = new Color32(220, 40, 40, 255);
        gradient.topColor = new Color32(250, 230, 60, 255);

        // a clock face a quarter gone round from twelve o'clock (220..320 x 200..300): the upper right quarter
        var clock = Ui<Image>("clock", root, lowerLeft, lowerLeft, 220f, 200f, 100f, 100f);
        // The image's colour tints its sprite, so a white sprite leaves that colour as it is.
        var white = new Texture2D(4, 4);
        white.Fill(Color.White);
        clock.Sprite = Sprite.Create(white, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        clock.Color = PageColors[1];
        clock.Type = ImageType.Filled;
        clock.FillMethod = FillMethod.Radial360;
        clock.FillOrigin = 2;
        clock.FillAmount = 0.25f;

        // a 100 x 50 card leaning right about its bottom edge (400..500 at y 200): its top runs 500..600 at y 250
        var cardTexture = new Texture2D(100, 50);
        cardTexture.Fill(ItemColors[3]);
        // The rect is only 10 x 10, yet the checks expect a card of 100 x 50: the drawn size comes
        // from the sprite, and the rect gives the position of the bottom edge's middle.
        var card = Ui<USpriteUGUI>("card", root, lowerLeft, new Vector2(0.5f, 0f), 450f, 200f, 10f, 10f);
        card.rotatePerspective = false;
        card.pivot = new Vector2(0.5f, 0f);
        card.skewX = 1f;
        card.sprite = Sprite.Create(cardTexture, new Rect(0, 0, 100, 50), new Vector2(0.5f, 0f));

        // a button 100 x 80 centred at (70, 80) whose picture is 40 smaller each way: 40..100 x 60..100
        var button = Ui<ExtendImage>("button", root, lowerLeft, new Vector2(0.5f, 0.5f), 70f, 80f, 100f, 80f);
        button.Color = ItemColors[0];
        // The extension is taken off the size as a whole, half on each side: 100 x 80 becomes 60 x
        // 40 around the same centre.
        button.extend = new Vector2(40f, 40f);
        for (int i = 0; i < 3; i++) PlayerLoop.Step(1f / 60f);

        var screen = FrameAndReadScreen();
        File.WriteAllBytes(Path.Combine(AppContext.BaseDirectory, "image-effects-screenshot.png"), screen.EncodeToPng());

        AssertColor(new Color32(220, 40, 40, 255), screen.GetPixel32(100, 201), "bottom of the gradient");
        // The green channel climbs 190 over 100 rows, nearly 2 a row, so these two checks allow a
        // little more than the default tolerance. The colour expected in the middle is the mean of
        // the two ends, for green (40 + 230) / 2 = 135.
        AssertColor(new Color32(250, 230, 60, 255), screen.GetPixel32(100, 298), "top of the gradient", 14);
        AssertColor(new Color32(235, 135, 50, 255), screen.GetPixel32(100, 250), "middle of the gradient", 14);

        // The clock's centre is (270, 250), and each of the three points lies 25 away from it both
        // across and up or down, well inside its quarter.
        AssertColor(PageColors[1], screen.GetPixel32(295, 275), "the clock's upper right quarter");
        AssertColor(Sky, screen.GetPixel32(245, 275), "the clock's upper left quarter");
        AssertColor(Sky, screen.GetPixel32(295, 225), "the clock's lower right quarter");

        // The lean moves the card 2 pixels right for each row up. At y 245 it covers about 490 to
        // 590, so 540 is inside and 410 outside; at y 204 it covers about 408 to 508, and the two
        // swap.
        AssertColor(ItemColors[3], screen.GetPixel32(540, 245), "the card's top, pushed right");
        AssertColor(Sky, screen.GetPixel32(410, 245), "left of the card's top");
        AssertColor(ItemColors[3], screen.GetPixel32(410, 204), "the card's bottom, in place");
        AssertColor(Sky, screen.GetPixel32(540, 204), "right of the card's bottom");

        AssertColor(ItemColors[0], screen.GetPixel32(70, 80), "the button's picture");
        AssertColor(ItemColors[0], screen.GetPixel32(97, 97), "the picture's upper right corner");
        // This point and the next are inside the button's rect, 20..120 x 40..120, but outside its
        // picture, so they show the background.
        AssertColor(Sky, screen.GetPixel32(30, 80), "the button's margin, left");
        AssertColor(Sky, screen.GetPixel32(70, 110), "the button's margin, top");
        Assert.Empty(_log.Messages(LogLevel.Error));
    }
}
