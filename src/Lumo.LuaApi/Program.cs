/*
 * Writes the Lua API reference and annotations into an existing docs folder, or with --check
 * compares them with freshly generated text and lists the stale ones on standard error. Exit code
 * 0 means success or requested help, 1 a missing folder or stale files, 2 wrong usage.
 */
using Lumo.LuaApi;

// lumo-lua-api <docs-folder> [--check]
const string Usage = """
    usage: lumo-lua-api <docs-folder> [--check]

    Writes lua-api.md (the Lua API reference) and lua-api.lua (annotations for the Lua language server) into
    <docs-folder>, from the container's export registry as the Lua bridge binds it. With --check nothing is written:
    the exit code is 1 when either file is missing or stale.
    """;

// The length test comes first, so args[0] and args[1] are read only when they exist.
if (args.Length is < 1 or > 2 || args[0] is "--help" or "-h" || (args.Length == 2 && args[1] != "--check"))
{
    (args.Length >= 1 && args[0] is "--help" or "-h" ? Console.Out : Console.Error).WriteLine(Usage);
    return args.Length >= 1 && args[0] is "--help" or "-h" ? 0 : 2;
}
var folder = args[0];
if (!Directory.Exists(folder))
{
    Console.Error.WriteLine($"lumo-lua-api: no folder {folder}");
    return 1;
}
if (args.Length == 2)
{
    var stale = LuaApiFiles.Stale(folder);
    foreach (var name in stale) Console.Error.WriteLine($"lumo-lua-api: {Path.Combine(folder, name)} is stale; run: {LuaApiFiles.Command}");
    return stale.Count == 0 ? 0 : 1;
}
foreach (var (name, text) in LuaApiFiles.Generate())
{
    var path = Path.Combine(folder, name);
    File.WriteAllText(path, text);
    Console.WriteLine($"wrote {path}");
}
return 0;
