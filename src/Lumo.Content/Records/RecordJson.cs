using System.Text.Encodings.Web;
using System.Text.Json;

namespace AssetBundlePacker;

/// <summary>The one JSON setting shared by the record reader and writer: public fields, exact member names.</summary>
internal static class RecordJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        // Record files are UTF-8 text read by tools and people; keep non-ASCII names readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
