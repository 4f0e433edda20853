using System.Text.Json;
using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>Reads the JSON form of a record file into a record.</summary>
public static class SimpleJsonReader
{
    /// <summary>
    /// Largest record file read (16 MiB, tens of thousands of bundles). Parsed records take many times their
    /// text in memory, and the files come from the content server.
    /// </summary>
    public const long MaxFileSize = 16L << 20;

    // A key given twice (two records under one bundle name) is ambiguous: the file is refused, not half-read.
    private static readonly JsonSerializerOptions ReadOptions = new(RecordJson.Options) { AllowDuplicateProperties = false };

    /// <summary>Reads <paramref name="file_name"/> when it exists; false for an empty name, a missing file or bad text.</summary>
    public static bool ReadFromFile<T>(ref T data, string file_name)
    {
        if (string.IsNullOrEmpty(file_name))
            return false;
        // A record file a script names is read only inside the app's folders (refused with an error).
        file_name = ScriptAccess.ForRead(file_name);
        string? text = null;
        if (File.Exists(file_name))
        {
            try
            {
                var length = new FileInfo(file_name).Length;
                if (length > MaxFileSize)
                {
                    EngineLog.Error($"{file_name}: {length} bytes, more than the {MaxFileSize} a record file may have");
                    return false;
                }
                text = File.ReadAllText(file_name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error($"{file_name}: {e.Message}");
                return false;
            }
        }
        return Read(ref data, text, file_name);
    }

    /// <summary>Parses <paramref name="str"/>; on success replaces <paramref name="data"/>, otherwise leaves it as it was.</summary>
    public static bool ReadFromString<T>(ref T data, string? str) => Read(ref data, str, typeof(T).Name);

    private static bool Read<T>(ref T data, string? str, string origin)
    {
        if (string.IsNullOrEmpty(str))
            return false;
        if (str[0] == '\uFEFF')
            str = str[1..];
        try
        {
            var parsed = JsonSerializer.Deserialize<T>(str, ReadOptions);
            if (parsed is null)
            {
                EngineLog.Error($"{origin}: the text holds null, not a {typeof(T).Name} record");
                return false;
            }
            data = parsed;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            var where = e is JsonException { Path: { } path } && !e.Message.Contains(path, StringComparison.Ordinal) ? $" (at {path})" : "";
            EngineLog.Error($"{origin}: not a {typeof(T).Name} record: {e.Message}{where}");
            return false;
        }
    }
}
