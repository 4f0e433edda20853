using System.Text;
using System.Text.Json;
using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>Writes a record in its JSON form: UTF-8 with a byte-order mark.</summary>
public static class SimpleJsonWriter
{
    private static readonly UTF8Encoding Utf8WithBom = new(encoderShouldEmitUTF8Identifier: true);

    public static bool WriteToString<T>(T json, out string str)
    {
        str = JsonSerializer.Serialize(json, RecordJson.Options);
        return true;
    }

    /// <summary>
    /// Writes the record to <paramref name="file_name"/>, creating its folders. The text goes to a sibling
    /// temporary file first and replaces the old file only when complete, so a failed write never leaves a
    /// half-written record where a good one stood.
    /// </summary>
    public static bool WriteToFile<T>(T json, string file_name)
    {
        // A script writes records only inside the writable folder (refused with an error).
        file_name = ScriptAccess.ForWrite(file_name);
        string? temp = null;
        try
        {
            WriteToString(json, out var text);
            var full = Path.GetFullPath(file_name);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            temp = full + ".tmp" + Environment.ProcessId;
            File.WriteAllText(temp, text, Utf8WithBom);
            File.Move(temp, full, overwrite: true);
            temp = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error(e.Message);
            return false;
        }
        finally
        {
            if (temp != null)
                try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
