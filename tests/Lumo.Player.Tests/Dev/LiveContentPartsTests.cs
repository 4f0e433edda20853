/*
 * Covers two lookups: LuaModules.ForAsset picks, from the loaded module names, those a source file
 * stands for, and ContentTree finds the roots of a folder and turns a full path into an asset
 * path. The tree tests build their folders under _tree, which Dispose deletes.
 */
using Lumo.Player.Dev;

namespace Lumo.Player.Tests.Dev;

/// <summary>Which files of a content tree are served, and which loaded modules a changed file reloads.</summary>
public sealed class LiveContentPartsTests : IDisposable
{
    private readonly string _tree = Directory.CreateTempSubdirectory("lumo-tree-").FullName;

    /// <summary>
    /// Template files map to their dotted path below the template folder, the share script to its
    /// bare name and the puzzle script to its full dotted path. Matching ignores case and gives the
    /// loaded spelling, so unitymain.lua.txt yields UnityMain.
    /// </summary>
    [Theory]
    [InlineData("assets/game/template/unitymain.lua.txt", "UnityMain")]
    [InlineData("assets/game/template/ui/menu.lua.txt", "ui.menu")]
    [InlineData("assets/game/share/script/tools.lua.txt", "tools")]
    [InlineData("assets/game/puzzle/scripts/puzzle.lua.txt", "Assets.Game.Puzzle.Scripts.puzzle")]
    public void A_source_file_maps_to_the_modules_the_loader_would_read_it_for(string asset, string module)
    {
        var loaded = new[] { "UnityMain", "ui.menu", "tools", "Assets.Game.Puzzle.Scripts.puzzle", "string", "_G" };
        Assert.Equal([module], LuaModules.ForAsset(asset, loaded));
    }

    [Fact]
    public void The_roots_are_the_game_folders_and_the_share_folders_and_paths_are_lower_cased_inside_them()
    {
        Directory.CreateDirectory(Path.Combine(_tree, "puzzle", "Assets"));
        File.WriteAllText(Path.Combine(_tree, "puzzle", "game.json"), "{}");
        Directory.CreateDirectory(Path.Combine(_tree, "notes")); // no game.json: not a game
        Directory.CreateDirectory(Path.Combine(_tree, "share", "script"));
        var tree = ContentTree.Open(_tree);
        Assert.Equal([Path.Combine(_tree, "puzzle"), Path.Combine(_tree, "share", "script")], tree.Roots);
        // The root is cut off and the rest lower-cased. The file was never created, so the path
        // alone decides.
        Assert.Equal("assets/game/puzzle/a.png", tree.AssetPathOf(Path.Combine(_tree, "puzzle", "Assets", "Game", "Puzzle", "A.png")));
        Assert.Equal("assets/game/template/unitymain.lua.txt",
            tree.AssetPathOf(Path.Combine(_tree, "share", "script", "Assets", "Game", "Template", "UnityMain.lua.txt")));
        // A path under no root gives null, inside the tree or out of it.
        Assert.Null(tree.AssetPathOf(Path.Combine(_tree, "notes", "x.lua.txt")));
        Assert.Null(tree.AssetPathOf(Path.Combine(Path.GetTempPath(), "elsewhere.lua.txt")));
    }

    [Fact]
    public void A_folder_without_content_or_a_missing_one_is_refused()
    {
        // The folder exists but is empty, and is refused with the same exception type as a missing
        // one.
        Assert.Throws<IOException>(() => ContentTree.Open(_tree));
        Assert.Throws<IOException>(() => ContentTree.Open(Path.Combine(_tree, "missing")));
    }

    public void Dispose() => Directory.Delete(_tree, true);
}
