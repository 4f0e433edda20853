namespace Lumo.Engine;

/// <summary>
/// The configured, ordered list of sorting layer names; renderers on an earlier layer are drawn first.
/// "Default" is always in the list (put first when a configuration leaves it out). A renderer naming an
/// unknown layer is drawn on "Default".
/// </summary>
public static class SortingLayer
{
    public const string DefaultName = "Default";

    private static string[] _names = [DefaultName];
    private static Dictionary<string, int> _values = new(StringComparer.Ordinal) { [DefaultName] = 0 };
    private static readonly HashSet<string> WarnedUnknown = new(StringComparer.Ordinal);

    internal static void ResetState()
    {
        Configure([DefaultName]);
        WarnedUnknown.Clear();
    }

    public static IReadOnlyList<string> Names => _names;

    /// <summary>Moves on every <see cref="Configure"/>, so cached layer values know to look again.</summary>
    internal static int Version { get; private set; }

    /// <summary>Sets the layer order. Empty or repeated names are an error and change nothing.</summary>
    public static void Configure(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var list = names.ToList();
        if (list.Any(string.IsNullOrEmpty)) throw new ArgumentException("a sorting layer name is empty", nameof(names));
        var dup = list.GroupBy(n => n, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (dup is not null) throw new ArgumentException($"sorting layer '{dup.Key}' is listed twice", nameof(names));
        if (!list.Contains(DefaultName)) list.Insert(0, DefaultName);
        _names = list.ToArray();
        _values = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < _names.Length; i++) _values[_names[i]] = i;
        Version++;
    }

    public static bool Exists(string name) => _values.ContainsKey(name);

    /// <summary>The position of the layer in the order; an unknown name gives the position of "Default" (with one warning per name).</summary>
    public static int GetLayerValue(string? name)
    {
        if (name is not null && _values.TryGetValue(name, out int v)) return v;
        if (WarnedUnknown.Add(name ?? "")) EngineLog.Warning($"sorting layer '{name}' is not configured; drawing on '{DefaultName}'");
        return _values[DefaultName];
    }
}
