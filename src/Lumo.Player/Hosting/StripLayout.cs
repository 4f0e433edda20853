namespace Lumo.Player.Hosting;

/// <summary>How the message strip fits the window: how many rows, and each message cut to the width.</summary>
public static class StripLayout
{
    /// <summary>
    /// The strip covers at most this share of the window's height (always at least one row): a thin band along
    /// the bottom edge, so the games' own controls near the bottom (the picture book's carousel, the launcher's
    /// buttons) stay in sight. One row in the default 960x540 window; standard output has every message.
    /// </summary>
    public const float MaxShare = 0.075f;

    public const string Ellipsis = "…";

    /// <summary>Rows of <paramref name="rowHeight"/> that fit in the strip's share of a window <paramref name="windowHeight"/> high.</summary>
    public static int Rows(float windowHeight, float rowHeight, float padding, int wanted)
    {
        int fit = (int)MathF.Floor((windowHeight * MaxShare - 2 * padding) / rowHeight);
        return Math.Clamp(fit, 1, Math.Max(1, wanted));
    }

    /// <summary>
    /// <paramref name="text"/> when it fits <paramref name="maxWidth"/>, else its longest start that fits with
    /// <see cref="Ellipsis"/> after it (cut between characters, never inside one).
    /// </summary>
    public static string Elide(string text, float maxWidth, Func<string, float> measure)
    {
        if (measure(text) <= maxWidth) return text;
        var starts = System.Globalization.StringInfo.ParseCombiningCharacters(text);
        int lo = 0, hi = starts.Length; // the first lo text elements fit with the ellipsis
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (measure(Cut(text, starts, mid)) <= maxWidth) lo = mid;
            else hi = mid - 1;
        }
        return Cut(text, starts, lo);
    }

    private static string Cut(string text, int[] starts, int elements) =>
        (elements < starts.Length ? text[..starts[elements]] : text).TrimEnd() + Ellipsis;
}
