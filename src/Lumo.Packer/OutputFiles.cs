namespace Lumo.Packer;

/// <summary>Writes a build's files below one staging folder; no path may lead outside it.</summary>
internal sealed class OutputFiles(string root)
{
    public int Count { get; private set; }

    public void Write(string relative, byte[] bytes)
    {
        var full = Resolve(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        Count++;
    }

    /// <summary>Writes a record file through its own saver, which reports failure as false.</summary>
    public void WriteRecord(string relative, Func<string, bool> save)
    {
        var full = Resolve(relative);
        if (!save(full))
            throw new IOException($"{full}: the record file could not be written");
        Count++;
    }

    private string Resolve(string relative)
    {
        if (!Lumo.Engine.ContentPath.IsSafeRelative(relative.ToLowerInvariant()))
            throw new ArgumentException($"\"{relative}\" would lead outside the output folder");
        return Path.Combine(root, relative);
    }
}
