using Lumo.Content;
using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// The compressed download form of a bundle: the file named bundle name + ".7z", holding the LZMA-Alone
/// layout (5 coder property bytes, the unpacked length as a signed 64-bit little-endian integer, the LZMA
/// stream). The codec is the one lumo-pack writes with.
/// </summary>
public static class Compress
{
    public const string EXTENSION = ".7z";

    public static string GetCompressFileName(string file_name) => file_name + EXTENSION;

    public static bool IsCompressFile(string file_name) => file_name.Contains(EXTENSION, StringComparison.Ordinal);

    public static string GetDefaultFileName(string compress_file_name) => compress_file_name.Replace(EXTENSION, "", StringComparison.Ordinal);

    /// <summary>Unpacks <paramref name="in_file"/> into <paramref name="out_file"/> (by default the name without ".7z").</summary>
    public static void DecompressFile(string in_file, string? out_file = null)
    {
        out_file ??= GetDefaultFileName(in_file);
        DecompressFileLZMA(in_file, out_file);
    }

    /// <summary>
    /// Unpacks when <paramref name="inFile"/> exists; <paramref name="outFile"/> then holds exactly the
    /// unpacked bytes, or, when the stream is damaged or truncated, is removed (logged as an error).
    /// </summary>
    public static void DecompressFileLZMA(string inFile, string outFile) => TryDecompressFileLZMA(inFile, outFile);

    /// <summary>Packs <paramref name="in_file"/> into <paramref name="out_file"/> (by default the name + ".7z"); false when there is no input.</summary>
    public static bool CompressFile(string in_file, string? out_file = null)
    {
        if (!File.Exists(in_file))
            return false;
        return CompressFileLZMA(in_file, out_file ?? GetCompressFileName(in_file));
    }

    public static bool CompressFileLZMA(string inFile, string outFile)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(outFile));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            using var input = new FileStream(inFile, FileMode.Open, FileAccess.Read, FileShare.Read, StreamBufferSize);
            using var output = new FileStream(outFile, FileMode.Create, FileAccess.Write, FileShare.None, StreamBufferSize);
            LzmaAlone.Compress(input, output);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            EngineLog.Error(e.Message);
            return false;
        }
    }

    /// <summary>
    /// As <see cref="DecompressFileLZMA"/>; true when the unpacked file was written. A stream stating more
    /// than <paramref name="maxUnpackedSize"/> bytes is refused before anything is written.
    /// </summary>
    internal static bool TryDecompressFileLZMA(string inFile, string outFile, long maxUnpackedSize = LzmaAlone.MaxUnpackedSize)
    {
        if (!File.Exists(inFile))
            return false;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(outFile));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            using (var input = new FileStream(inFile, FileMode.Open, FileAccess.Read, FileShare.Read, StreamBufferSize))
            using (var output = new FileStream(outFile, FileMode.Create, FileAccess.Write, FileShare.None, StreamBufferSize))
                LzmaAlone.Decompress(input, output, maxUnpackedSize);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            EngineLog.Error(inFile + ": " + e.Message);
            try { File.Delete(outFile); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    private const int StreamBufferSize = 1 << 16;
}
