using System.Reflection;

namespace Lumo.Engine.UI;

/// <summary>
/// Where a character a font lacks is found: the text's own font first, then the fonts a game added (in the
/// order added, for example fonts from its content), then the engine's UI font (<see cref="Font.Default"/>)
/// and last the engine's CJK font (<see cref="Cjk"/>, Droid Sans Fallback). A character none of them has is
/// drawn as a box, so missing text is seen rather than silently dropped.
/// </summary>
public static class FontFallback
{
    private const string CjkResource = "Lumo.Engine.UI.Fonts.DroidSansFallbackFull.ttf";
    private static readonly object Gate = new();
    private static readonly List<Font> Added = new();
    private static Font? _cjk;

    /// <summary>Droid Sans Fallback, embedded in the engine: Chinese, Japanese and Korean characters; read on first use.</summary>
    public static Font Cjk
    {
        get
        {
            lock (Gate)
            {
                if (_cjk is { IsDestroyed: false } f) return f;
                return _cjk = Font.FromBytes(ReadResource(CjkResource), "Droid Sans Fallback");
            }
        }
    }

    /// <summary>A game adds at most this many fonts: each missing character is looked up in every one.</summary>
    public const int MaxAdded = 8;

    /// <summary>
    /// Adds a font tried for characters a text's font lacks, before the engine's own. Add it before text uses it:
    /// characters already drawn as a box stay boxes in atlases built before.
    /// </summary>
    /// <exception cref="InvalidOperationException">There are <see cref="MaxAdded"/> fonts already.</exception>
    public static void Add(Font font)
    {
        ArgumentNullException.ThrowIfNull(font);
        lock (Gate)
        {
            if (Added.Contains(font)) return;
            Added.RemoveAll(f => f.IsDestroyed);
            if (Added.Count >= MaxAdded)
                throw new InvalidOperationException($"the font fallback chain holds {MaxAdded} fonts already; remove one before adding '{font.Name}'");
            Added.Add(font);
        }
    }

    public static bool Remove(Font font)
    {
        lock (Gate) return Added.Remove(font);
    }

    /// <summary>The fonts tried for a text set in <paramref name="primary"/>, in order, each once.</summary>
    public static IReadOnlyList<Font> Chain(Font primary)
    {
        ArgumentNullException.ThrowIfNull(primary);
        var chain = new List<Font> { primary };
        lock (Gate)
            foreach (var f in Added)
                if (!f.IsDestroyed && !chain.Contains(f)) chain.Add(f);
        foreach (var f in new[] { Font.Default, Cjk })
            if (!chain.Contains(f)) chain.Add(f);
        return chain;
    }

    /// <summary>The first font of <paramref name="primary"/>'s chain that has <paramref name="codePoint"/>; null when none has it.</summary>
    public static Font? Find(Font primary, int codePoint)
    {
        if (primary.HasCodePoint(codePoint)) return primary;
        foreach (var f in Chain(primary))
            if (f.HasCodePoint(codePoint)) return f;
        return null;
    }

    /// <summary>The game's fonts are dropped; the engine's CJK font stays (immutable data) but loses its atlases.</summary>
    internal static void ResetState()
    {
        lock (Gate)
        {
            Added.Clear();
            _cjk?.DropAtlases();
        }
    }

    private static byte[] ReadResource(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"the engine is missing its font resource '{name}'");
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }
}
