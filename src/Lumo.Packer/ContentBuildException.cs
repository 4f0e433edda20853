namespace Lumo.Packer;

/// <summary>A content source that cannot be built. The message names the offending file.</summary>
public sealed class ContentBuildException : Exception
{
    public ContentBuildException(string file, string problem, Exception? inner = null)
        : base($"{file}: {problem}", inner)
    {
        File = file;
    }

    /// <summary>The source file (or folder) at fault.</summary>
    public string File { get; }
}
