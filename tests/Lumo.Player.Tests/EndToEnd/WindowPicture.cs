using Lumo.Engine;

namespace Lumo.Player.Tests.EndToEnd;

/// <summary>
/// A screenshot of the player's window taken through the bridge, read at window pixels counted from the top-left
/// (as the host's tap and drag lines count them). Kept under <see cref="Folder"/> so a failing run can be looked at.
/// </summary>
public sealed class WindowPicture
{
    private readonly Texture2D _texture;

    private WindowPicture(Texture2D texture, string path)
    {
        _texture = texture;
        Path = path;
    }

    /// <summary>Where the pictures of the last run are kept: the test output folder's "screenshots".</summary>
    public static string Folder => System.IO.Path.Combine(AppContext.BaseDirectory, "screenshots");

    public string Path { get; }

    public static WindowPicture Take(PlayerProcess player, string tag)
    {
        player.Send($"lua function Shot(p) CS.CSBridge.CallNative('lumo://launcher/shot?param={tag}|' .. p) end CS.CSBridge.DoScreenShot('Shot')");
        var line = player.WaitForLine(l => l.Contains($"shot?param={tag}|"), "the screenshot " + tag);
        var path = line[(line.IndexOf('|') + 1)..];
        var bytes = File.ReadAllBytes(path);
        Directory.CreateDirectory(Folder);
        var kept = System.IO.Path.Combine(Folder, tag + ".png");
        File.WriteAllBytes(kept, bytes);
        var texture = Texture2D.FromImage(bytes, tag) ?? throw new InvalidOperationException($"the screenshot {path} is not a picture");
        return new WindowPicture(texture, kept);
    }

    public Color32 At(int x, int y) => _texture.GetPixel32(x, _texture.Height - 1 - y);

    /// <summary>Whether the pixel is within <paramref name="tolerance"/> of the colour in each channel.</summary>
    public bool Shows(int x, int y, string hex, int tolerance = 12) =>
        Near(At(x, y), Colour(hex), tolerance);

    private static Color32 Colour(string hex) =>
        Color32.TryParseHex(hex, out var colour) ? colour : throw new ArgumentException($"\"{hex}\" is not a colour", nameof(hex));

    /// <summary>Whether the two colours are within <paramref name="tolerance"/> of each other in each channel.</summary>
    private static bool Near(Color32 a, Color32 b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    /// <summary>
    /// How many pixels of the <paramref name="width"/> x <paramref name="height"/> area at (<paramref name="x1"/>,
    /// <paramref name="y1"/>) differ by more than <paramref name="tolerance"/> in some channel from the same pixel of
    /// the area at (<paramref name="x2"/>, <paramref name="y2"/>): two buttons with the same label give about 0.
    /// </summary>
    public int CountDifferent(int x1, int y1, int x2, int y2, int width, int height, int tolerance = 40)
    {
        int count = 0;
        for (int dy = 0; dy < height; dy++)
        for (int dx = 0; dx < width; dx++)
            if (!Near(At(x1 + dx, y1 + dy), At(x2 + dx, y2 + dy), tolerance)) count++;
        return count;
    }

    /// <summary>How many pixels of the area at (<paramref name="x"/>, <paramref name="y"/>) show the colour (see <see cref="Shows"/>).</summary>
    public int CountShowing(int x, int y, int width, int height, string hex, int tolerance = 12)
    {
        var want = Colour(hex);
        int count = 0;
        for (int dy = 0; dy < height; dy++)
        for (int dx = 0; dx < width; dx++)
            if (Near(At(x + dx, y + dy), want, tolerance)) count++;
        return count;
    }

    public string Describe(int x, int y) => $"{At(x, y)} at ({x}, {y}) of {Path}";
}
