/*
 * Runs the lumo-pack command line: it picks a verb from the first argument, hands the remaining
 * arguments to Build or New, and turns the outcome into an exit code. Code 0 means done or help
 * shown, 1 means the work failed, and 2 means the arguments were wrong. Help and unknown verbs are
 * settled before either worker runs, so those paths touch no files. The real work lies in
 * ContentBuilder and GameTemplate; the code here checks argument shape and prints their results.
 */
using Lumo.Engine;
using Lumo.Packer;

const string Usage = """
    usage: lumo-pack build <content-dir> --out <dir>
           lumo-pack new <game> [--in <content-dir>]

    commands:
      build   build bundles, manifests and download forms from a content source tree
      new     make a new sub-game folder from the template (default content-dir: .)

    "lumo-pack <command> --help" tells more about a command.
    """;

const string BuildUsage = """
    usage: lumo-pack build <content-dir> --out <dir>

    Reads the content source tree (one folder per game with its game.json, and share/) and writes the server layout
    (<dir>/server), the app's shipped layout (<dir>/shipped) and the share bundles (<dir>/share). An existing <dir>
    is replaced only when an earlier build made it. Any fault stops the build with a message naming the file.
    """;

const string NewUsage = """
    usage: lumo-pack new <game> [--in <content-dir>]

    Makes <content-dir>/<game>/ from the template: game.json, a scene "<Game>Scene" and its Lua behaviour, ready to
    build and play; when the tree has no entry module it also writes share/script/.../UnityMain.lua.txt. The name is
    a letter, then letters, digits or '_' (lower-cased). Play it at once in live mode:
      lumo --dev <content-dir>      then the host line:  lua UnityMain.Play('<game>', '<Game>Scene')
    """;

// The bare word counts too, so "new help" prints the usage text instead of making a game called
// help.
static bool IsHelp(string a) => a is "--help" or "-h" or "help";

if (args.Length == 0 || IsHelp(args[0]))
{
    (args.Length == 0 ? Console.Error : Console.Out).WriteLine(Usage);
    // Asking for help succeeds on standard output, while giving no arguments is an error on
    // standard error, so a calling script can tell them apart.
    return args.Length == 0 ? 2 : 0;
}
var verb = args[0];
var rest = args[1..];
if (verb is not ("build" or "new"))
{
    Console.Error.WriteLine($"lumo-pack: unknown command \"{verb}\"\n{Usage}");
    return 2;
}
if (rest.Any(IsHelp))
{
    Console.WriteLine(verb == "build" ? BuildUsage : NewUsage);
    return 0;
}
EngineLog.WriteToConsole = false;
try
{
    // Only "build" and "new" get past the check above, so the else branch can only mean "new".
    return verb == "build" ? Build(rest) : New(rest);
}
catch (Exception e) when (e is ContentBuildException or IOException or UnauthorizedAccessException or ArgumentException)
{
    // The listed exception types become one line and exit code 1; any other type stays unhandled
    // and ends the process with its stack trace.
    Console.Error.WriteLine("lumo-pack: " + e.Message);
    return 1;
}

static int Build(string[] rest)
{
    // Arguments are positional: "src --out dist" passes, but "--out dist src" has "dist" in the
    // middle and gets the usage text.
    if (rest.Length != 3 || rest[1] != "--out")
    {
        Console.Error.WriteLine(BuildUsage);
        return 2;
    }
    var report = ContentBuilder.Build(rest[0], rest[2]);
    foreach (var game in report.Games)
    {
        Console.WriteLine(game.ShippedVersion is { } shippedVersion
            ? $"{game.Name} (version {game.Version} on the server, {shippedVersion} shipped)"
            : $"{game.Name} (version {game.Version})");
        foreach (var b in game.Bundles)
            Console.WriteLine($"  {b.Name}  {b.Hash}  {b.Size} bytes" + (b.IsCompress ? $", {b.CompressSize} as .7z" : ""));
    }
    Console.WriteLine("share");
    foreach (var b in report.ShareBundles)
        Console.WriteLine($"  {b.Name}  {b.Hash}  {b.Size} bytes");
    Console.WriteLine($"wrote {report.FileCount} files to {report.OutputFolder}");
    return 0;
}

static int New(string[] rest)
{
    string? contentDir = ".";
    if (rest.Length is not (1 or 3) || (rest.Length == 3 && rest[1] != "--in") || rest[0].StartsWith('-'))
    {
        Console.Error.WriteLine(NewUsage);
        return 2;
    }
    if (rest.Length == 3) contentDir = rest[2];
    var files = GameTemplate.Create(contentDir, rest[0]);
    var game = GameTemplate.CheckName(rest[0]);
    foreach (var f in files) Console.WriteLine("wrote " + Path.Combine(contentDir, f));
    var scene = GameTemplate.ClassName(game) + "Scene";
    // A written path under share/ means this run made the entry module, so its Play function can
    // be named; otherwise the hint sets the game folder and loads the scene directly, without
    // relying on the tree's own module.
    var play = files.Any(f => f.StartsWith("share/", StringComparison.Ordinal))
        ? $"lua UnityMain.Play('{game}', '{scene}')"
        : $"lua CS.AssetBundlePacker.ResourcesManager.SetGameFolderName('{game}'); CS.AssetBundlePacker.SceneResourcesManager.LoadSceneAsync('{scene}', nil, CS.Lumo.Engine.SceneLoadMode.Replace)";
    Console.WriteLine($"play it: lumo --dev {contentDir}   then the host line:\n  {play}\nbuild it: lumo-pack build {contentDir} --out <dir>");
    return 0;
}
