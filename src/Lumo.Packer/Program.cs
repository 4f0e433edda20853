using Lumo.Engine;
using Lumo.Packer;

// lumo-pack build <content-dir> --out <dir>
const string Usage = "usage: lumo-pack build <content-dir> --out <dir>";

if (args is ["--help"] or ["-h"])
{
    Console.WriteLine(Usage);
    return 0;
}
if (args.Length != 4 || args[0] != "build" || args[2] != "--out")
{
    Console.Error.WriteLine(Usage);
    return 2;
}
EngineLog.WriteToConsole = false;
try
{
    var report = ContentBuilder.Build(args[1], args[3]);
    foreach (var game in report.Games)
    {
        Console.WriteLine($"{game.Name} (version {game.Version})");
        foreach (var b in game.Bundles)
            Console.WriteLine($"  {b.Name}  {b.Hash}  {b.Size} bytes" + (b.IsCompress ? $", {b.CompressSize} as .7z" : ""));
    }
    Console.WriteLine("share");
    foreach (var b in report.ShareBundles)
        Console.WriteLine($"  {b.Name}  {b.Hash}  {b.Size} bytes");
    Console.WriteLine($"wrote {report.FileCount} files to {report.OutputFolder}");
    return 0;
}
catch (ContentBuildException e)
{
    Console.Error.WriteLine("lumo-pack: " + e.Message);
    return 1;
}
catch (IOException e)
{
    Console.Error.WriteLine("lumo-pack: " + e.Message);
    return 1;
}
catch (UnauthorizedAccessException e)
{
    Console.Error.WriteLine("lumo-pack: " + e.Message);
    return 1;
}
