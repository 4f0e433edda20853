using System.Reflection;

namespace Lumo.Engine.UI;

/// <summary>
/// A TrueType font. Glyphs are rasterised on the CPU into one atlas texture per pixel size, so text looks
/// the same in every backend, headless included. <see cref="Default"/> is DejaVu Sans, shipped with the engine.
/// </summary>
public sealed class Font : EngineObject
{
    private const string DefaultResource = "Lumo.Engine.UI.Fonts.DejaVuSans.ttf";
    private static Font? _default;
    private readonly Dictionary<int, FontAtlas> _atlases = new();

    /// <summary>The default font survives resets: it is immutable data, and its atlases are rebuilt on demand.</summary>
    internal static void ResetState() => _default?.DropAtlases();

    private Font(TrueTypeFont data, string name)
    {
        Data = data;
        Name = name;
    }

    /// <summary>Reads a font from TrueType bytes; throws <see cref="InvalidDataException"/> when they are not a usable TrueType font.</summary>
    public static Font FromBytes(byte[] data, string name = "")
    {
        ArgumentNullException.ThrowIfNull(data);
        return new Font(new TrueTypeFont(data), name);
    }

    /// <summary>
    /// Reads a font file; null (with an error logged) when it is missing or not a usable TrueType font. A script
    /// reads fonts only inside the app's folders (<see cref="ScriptAccess"/>; refused with an error).
    /// </summary>
    public static Font? FromFile(string path)
    {
        var file = ScriptAccess.ForReadWhole(path);
        try { return FromBytes(File.ReadAllBytes(file), Path.GetFileNameWithoutExtension(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            EngineLog.Error($"cannot load font '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>DejaVu Sans, embedded in the engine.</summary>
    public static Font Default
    {
        get
        {
            if (_default is { IsDestroyed: false } f) return f;
            using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(DefaultResource)
                ?? throw new InvalidOperationException($"the engine is missing its default font resource '{DefaultResource}'");
            using var memory = new MemoryStream();
            stream.CopyTo(memory);
            return _default = FromBytes(memory.ToArray(), "DejaVu Sans");
        }
    }

    internal TrueTypeFont Data { get; }

    public bool HasCharacter(char c) => Data.HasGlyph(c);

    /// <summary>Whether this font itself has the character (without <see cref="FontFallback"/>).</summary>
    public bool HasCodePoint(int codePoint) => Data.HasGlyph(codePoint);

    /// <summary>Baseline to baseline at <paramref name="size"/> pixels per em.</summary>
    public float LineHeight(float size) => (Data.Ascent - Data.Descent + Data.LineGap) * size / Data.UnitsPerEm;

    /// <summary>Height above the baseline at <paramref name="size"/>.</summary>
    public float Ascent(float size) => Data.Ascent * size / Data.UnitsPerEm;

    internal FontAtlas GetAtlas(int pixelSize)
    {
        if (!_atlases.TryGetValue(pixelSize, out var atlas)) _atlases[pixelSize] = atlas = new FontAtlas(this, pixelSize);
        return atlas;
    }

    internal void DropAtlases() => _atlases.Clear();

    private protected override void OnDestroyedInternal()
    {
        foreach (var a in _atlases.Values) a.Destroy();
        _atlases.Clear();
    }
}
