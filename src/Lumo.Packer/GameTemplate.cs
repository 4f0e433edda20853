using System.Reflection;
using System.Text;

namespace Lumo.Packer;

/// <summary>
/// "lumo-pack new": a new sub-game folder that builds and plays as it is: its description file, a scene with a camera
/// and the game object, and the game's Lua behaviour; plus a minimal entry module when the tree has none.
/// </summary>
public static class GameTemplate
{
    /// <summary>Taps the template game takes to finish.</summary>
    public const int Goal = 3;

    public const int MaxNameLength = 40;

    /// <summary>Where the entry module lives in a content tree (the share script bundle's template folder).</summary>
    public static readonly string EntryModulePath = Path.Combine("share", "script", "Assets", "Game", "Template", "UnityMain.lua.txt");

    /// <summary>
    /// Writes the game <paramref name="name"/> into <paramref name="contentDir"/> (created when missing); returns the
    /// files written, relative to it. Throws <see cref="ArgumentException"/> for a bad name, <see cref="IOException"/>
    /// when the game's folder exists.
    /// </summary>
    public static IReadOnlyList<string> Create(string contentDir, string name)
    {
        var game = CheckName(name);
        var folder = Path.Combine(contentDir, game);
        if (Directory.Exists(folder) || File.Exists(folder))
            throw new IOException($"{folder} exists already; choose another name or remove it");
        var className = ClassName(game);
        var files = new List<(string Path, string Template)>
        {
            (Path.Combine(game, "game.json"), "game.json"),
            (Path.Combine(game, "Assets", "Game", game, "Scenes", className + "Scene.scene.json"), "Scene.scene.json"),
            (Path.Combine(game, "Assets", "Game", game, "Scripts", game + ".lua.txt"), "game.lua.txt"),
        };
        if (!File.Exists(Path.Combine(contentDir, EntryModulePath))) files.Add((EntryModulePath, "UnityMain.lua.txt"));
        foreach (var (path, template) in files)
        {
            var full = Path.Combine(contentDir, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var text = Read(template).Replace("$game$", game).Replace("$Game$", className).Replace("$Goal$", Goal.ToString(System.Globalization.CultureInfo.InvariantCulture));
            File.WriteAllText(full, text, new UTF8Encoding(false));
        }
        return files.Select(f => f.Path.Replace('\\', '/')).ToList();
    }

    /// <summary>The folder name of a game: lower case, a letter first, then letters, digits or '_'.</summary>
    public static string CheckName(string name)
    {
        var game = (name ?? "").ToLowerInvariant();
        if (game.Length is 0 or > MaxNameLength || !char.IsAsciiLetterLower(game[0]) || !game.All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '_'))
            throw new ArgumentException($"\"{name}\" is not a game name: a letter, then letters, digits or '_', at most {MaxNameLength} characters");
        if (game == "share") throw new ArgumentException("\"share\" is the share bundles' folder, not a game name");
        return game;
    }

    /// <summary>"my_game" gives "MyGame": the scene's and the Lua table's name.</summary>
    public static string ClassName(string game) =>
        string.Concat(game.Split('_', StringSplitOptions.RemoveEmptyEntries).Select(p => char.ToUpperInvariant(p[0]) + p[1..]));

    private static string Read(string template)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Templates/" + template)
            ?? throw new InvalidOperationException("lumo-pack is missing its template " + template);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
