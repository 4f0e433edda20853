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
    public bool Shows(int x, int y, string hex, int tolerance = 12)
    {
        if (!Color32.TryParseHex(hex, out var want)) throw new ArgumentException($"\"{hex}\" is not a colour", nameof(hex));
        var got = At(x, y);
        return Math.Abs(got.R - want.R) <= tolerance && Math.Abs(got.G - want.G) <= tolerance && Math.Abs(got.B - want.B) <= tolerance;
    }

    public string Describe(int x, int y) => $"{At(x, y)} at ({x}, {y}) of {Path}";
}
