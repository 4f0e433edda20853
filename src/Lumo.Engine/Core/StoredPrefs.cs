using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lumo.Engine;

/// <summary>
/// Small typed values kept across runs in one JSON file in the persistent data folder. Changes are
/// held in memory until <see cref="Save"/> (also run on quit); the file is replaced atomically so a
/// crash mid-write keeps the previously saved values.
/// </summary>
public static class StoredPrefs
{
    public const string FileName = "prefs.json";

    // One lock over the values and the file: saves from several threads (quit, a download finishing)
    // would otherwise collide on the temporary file or write a dictionary that is being changed.
    private static readonly object Gate = new();
    private static Dictionary<string, JsonNode?>? _values;
    private static string? _loadedFrom;
    private static bool _dirty;

    private static string FilePath => Path.Combine(AppPaths.PersistentDataPath, FileName);

    private static Dictionary<string, JsonNode?> Values
    {
        get
        {
            var path = FilePath;
            if (_values is null || _loadedFrom != path)
            {
                _values = Load(path);
                _loadedFrom = path;
                _dirty = false;
            }
            return _values;
        }
    }

    public static bool HasKey(string key)
    {
        lock (Gate) return Values.ContainsKey(key);
    }

    public static int GetInt(string key, int defaultValue = 0)
        => Get(key) is JsonValue v && v.TryGetValue<int>(out var i) ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f)
        => Get(key) is JsonValue v && v.TryGetValue<float>(out var f) ? f : defaultValue;

    public static string GetString(string key, string defaultValue = "")
        => Get(key) is JsonValue v && v.TryGetValue<string>(out var s) ? s : defaultValue;

    private static JsonNode? Get(string key)
    {
        lock (Gate) return Values.TryGetValue(key, out var n) ? n : null;
    }

    public static void SetInt(string key, int value) => Set(key, JsonValue.Create(value));
    public static void SetFloat(string key, float value) => Set(key, JsonValue.Create(value));
    public static void SetString(string key, string value) => Set(key, JsonValue.Create(value ?? string.Empty));

    public static void DeleteKey(string key)
    {
        lock (Gate)
            if (Values.Remove(key)) _dirty = true;
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            Values.Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes the values to disk when anything changed since the last save.</summary>
    public static void Save()
    {
        lock (Gate) SaveLocked();
    }

    private static void SaveLocked()
    {
        if (_values is null || !_dirty) return;
        var path = FilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var obj = new JsonObject();
        foreach (var (k, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal)) obj[k] = v?.DeepClone();
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                obj.WriteTo(writer);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
        _dirty = false;
    }

    private static void Set(string key, JsonNode value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            Values[key] = value;
            _dirty = true;
        }
    }

    private static Dictionary<string, JsonNode?> Load(string path)
    {
        var result = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        if (!File.Exists(path)) return result;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is JsonObject obj)
                foreach (var (k, v) in obj) result[k] = v?.DeepClone();
            else
                EngineLog.Warning($"stored preferences {path} are not a JSON object; starting empty");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // Keep the unreadable file for inspection rather than overwriting it on the next save.
            var aside = path + ".broken-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            EngineLog.Error($"stored preferences {path} could not be read ({e.Message}); moved aside to {aside}");
            try { File.Move(path, aside, overwrite: true); } catch (IOException) { }
        }
        return result;
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            _values = null;
            _loadedFrom = null;
            _dirty = false;
        }
    }
}
