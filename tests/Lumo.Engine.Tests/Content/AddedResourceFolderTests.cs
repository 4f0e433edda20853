/*
 * Tests a folder on disk that serves built-in resources. The constructor writes a small content
 * tree, ties the script check to a flag and adds the folder; the tests then load text, changing
 * files or the flag in between. Loads count as a script's while the flag is true, and folder
 * permissions matter only then.
 */
using Lumo.Engine.Tests.Core;

namespace Lumo.Engine.Tests.Content;

/// <summary>Source folders served as built-in resources: found by path, reloaded when changed, confined for scripts.</summary>
public sealed class AddedResourceFolderTests : EngineTest
{
    private readonly string _tree;
    private bool _script;

    public AddedResourceFolderTests()
    {
        Directory.CreateDirectory(AppPaths.DataPath);
        _tree = Path.Combine(TempDir, "content", "puzzle");
        Directory.CreateDirectory(Path.Combine(_tree, "Assets", "Game", "Puzzle", "Scenes"));
        File.WriteAllText(Path.Combine(_tree, "Assets", "Game", "Puzzle", "hello.lua.txt"), "return 1");
        File.WriteAllText(Path.Combine(_tree, "Assets", "Game", "Puzzle", "Scenes", "PuzzleScene.scene.json"), """{ "objects": [] }""");
        // The lambda reads the field at each call, so flipping _script in the middle of a test
        // affects the next load.
        ScriptAccess.ScriptRunning = () => _script;
        Resources.AddFolder(_tree);
    }

    /// <summary>
    /// Gives null when the load yields no asset, so a refused file looks the same as a missing one.
    /// </summary>
    private static string? Text(string path) => Resources.Load<TextAsset>(path)?.Text;

    [Fact]
    public void Files_load_by_their_path_inside_the_folder_in_any_case_and_scenes_by_name()
    {
        // The resource path leaves off the last extension: hello.lua.txt on disk is asked for as
        // hello.lua.
        Assert.Equal("return 1", Text("assets/game/puzzle/hello.lua"));
        Assert.Equal("return 1", Text("Assets/Game/Puzzle/hello.lua"));
        Assert.True(new BuiltinSceneSource().HasScene("PuzzleScene"));
        Assert.False(new BuiltinSceneSource().HasScene("NoScene"));
    }

    [Fact]
    public void A_changed_file_loads_anew_once_reported()
    {
        var file = Path.Combine(_tree, "Assets", "Game", "Puzzle", "hello.lua.txt");
        Assert.Equal("return 1", Text("assets/game/puzzle/hello.lua"));
        File.WriteAllText(file, "return 2");
        Assert.Equal("return 1", Text("assets/game/puzzle/hello.lua")); // decoded once, as built-in resources are
        Resources.FileChanged(file);
        Assert.Equal("return 2", Text("assets/game/puzzle/hello.lua"));
    }

    [Fact]
    public void A_script_reads_the_folder_only_once_it_is_readable_and_never_through_a_link_out_of_it()
    {
        var outside = Path.Combine(TempDir, "outside.txt");
        File.WriteAllText(outside, "secret");
        // The link's own path lies inside the folder made readable below, but its target does not,
        // so checking the path text alone would let it through.
        File.CreateSymbolicLink(Path.Combine(_tree, "Assets", "Game", "Puzzle", "leak.txt"), outside);
        _script = true;
        Assert.Null(Text("assets/game/puzzle/hello.lua"));
        // The grant names a parent of the added folder and covers what lies beneath it.
        ScriptAccess.AddReadableFolder(Path.Combine(TempDir, "content"));
        Assert.Equal("return 1", Text("assets/game/puzzle/hello.lua"));
        Assert.Null(Text("assets/game/puzzle/leak"));
        _script = false;
        Assert.Equal("secret", Text("assets/game/puzzle/leak")); // the engine's own reads are not judged
    }
}
