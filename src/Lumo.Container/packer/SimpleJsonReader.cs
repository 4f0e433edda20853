using System.Text.Json;
using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>Reads the JSON form of a record file into a record.</summary>
public static class SimpleJsonReader
{
    /// <summary>Reads <paramref name="file_name"/> when it exists; false for an empty name, a missing file or bad text.</summary>
    public static bool ReadFromFile<T>(ref T data, string file_name)
    {
        if (string.IsNullOrEmpty(file_name))
            return false;
        string? text = null;
        if (File.Exists(file_name))
        {
            try
            {
                text = File.ReadAllText(file_name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error(e.Message);
                return false;
            }
        }
        return ReadFromString(ref data, text);
    }

    /// <summary>Parses <paramref name="str"/>; on success replaces <paramref name="data"/>, otherwise leaves it as it was.</summary>
    public static bool ReadFromString<T>(ref T data, string? str)
    {
        if (string.IsNullOrEmpty(str))
            return false;
        if (str[0] == '\uFEFF')
            str = str[1..];
        try
        {
            var parsed = JsonSerializer.Deserialize<T>(str, RecordJson.Options);
            if (parsed is null)
            {
                EngineLog.Error($"{typeof(T).Name}: the text holds null, not a record");
                return false;
            }
            data = parsed;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            EngineLog.Error(e.Message);
            return false;
        }
    }
}
