using System.Text;

namespace Lumo.Engine;

/// <summary>Any stored file as text and bytes (Lua sources, JSON, plain text, binary data).</summary>
public sealed class TextAsset : EngineObject
{
    private readonly byte[] _bytes;
    private string? _text;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        _bytes = bytes;
    }

    public TextAsset(string name, string text) : this(name, Encoding.UTF8.GetBytes(text)) => _text = text;

    /// <summary>The content read as UTF-8 (a byte-order mark is dropped).</summary>
    public string Text => _text ??= DecodeText(_bytes);

    public byte[] Bytes => _bytes;

    public override string ToString() => Text;

    internal static TextAsset Decode(AssetSource source) => new(source.Name, source.Bytes);

    internal static string DecodeText(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}
