/*
 * Creates games from the template with GameTemplate and runs the result through ContentBuilder, so
 * that a template which no longer builds is noticed. The refusal tests check the exception and
 * also that the disk is left as it was. The last test runs the tool itself for its help texts and
 * exit codes.
 */
using Lumo.Engine;

namespace Lumo.Packer.Tests;

/// <summary>"lumo-pack new": the template game builds as it is, bad names and existing folders are refused.</summary>
[Collection("Engine")]
public sealed class GameTemplateTests : IDisposable
{
    private readonly TestFolders _folders = new();

    public GameTemplateTests() => EngineState.Reset();

    public void Dispose()
    {
        EngineState.Reset();
        _folders.Dispose();
    }

    [Fact]
    public void A_new_game_builds_into_its_bundles_beside_the_existing_games()
    {
        var content = _folders.CopyOfSample();
        // The name is given in mixed case on purpose: the folder, the game and its bundles all
        // come out as "my_game".
        var written = GameTemplate.Create(content, "My_Game");
        Assert.Contains("my_game/game.json", written);
        Assert.DoesNotContain(written, f => f.StartsWith("share/", StringComparison.Ordinal)); // the tree has its entry module
        var report = ContentBuilder.Build(content, _folders.Out);
        var game = Assert.Single(report.Games, g => g.Name == "my_game");
        Assert.Equal(["my_game/scenes", "my_game/scripts"], game.Bundles.Select(b => b.Name).Order());
        Assert.True(File.Exists(Path.Combine(_folders.Out, "server", "my_game", "ResourcesManifest.cfg")));
    }

    [Fact]
    public void A_tree_without_an_entry_module_gets_one()
    {
        // This folder does not exist yet; Create has to make the whole tree, including the shared
        // entry script.
        var content = Path.Combine(_folders.Root, "fresh");
        var written = GameTemplate.Create(content, "puzzle");
        Assert.Contains("share/script/Assets/Game/Template/UnityMain.lua.txt", written);
        Assert.Contains("UnityMain.Play", File.ReadAllText(Path.Combine(content, GameTemplate.EntryModulePath)));
        Assert.Contains("PuzzleGame", File.ReadAllText(Path.Combine(content, "puzzle", "Assets", "Game", "puzzle", "Scripts", "puzzle.lua.txt")));
        // There is nothing to assert afterwards: a build that fails throws, and that fails the
        // test.
        ContentBuilder.Build(content, _folders.Out);
    }

    /// <summary>
    /// In turn: empty, starting with a digit, holding a hyphen, leaving the tree, the name of the
    /// shared folder, and too long at 42 characters.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1up")]
    [InlineData("my-game")]
    [InlineData("../escape")]
    [InlineData("share")]
    [InlineData("a_name_that_is_far_too_long_for_a_folder_x")]
    public void Bad_names_are_refused_and_nothing_is_written(string name)
    {
        var content = Path.Combine(_folders.Root, "tree");
        Assert.Throws<ArgumentException>(() => GameTemplate.Create(content, name));
        // A missing folder and an empty one both pass; what counts is that no entry was left in
        // it.
        Assert.False(Directory.Exists(content) && Directory.EnumerateFileSystemEntries(content).Any());
    }

    [Fact]
    public void An_existing_game_folder_is_never_overwritten()
    {
        var content = _folders.CopyOfSample();
        // Whichever game comes first will do, as the test needs only a folder that already holds a
        // game.json.
        var game = Directory.EnumerateDirectories(content).First(d => File.Exists(Path.Combine(d, "game.json")));
        var before = File.ReadAllText(Path.Combine(game, "game.json"));
        Assert.Throws<IOException>(() => GameTemplate.Create(content, Path.GetFileName(game)));
        Assert.Equal(before, File.ReadAllText(Path.Combine(game, "game.json")));
    }

    /// <summary>
    /// Help that was asked for exits with 0, while a missing command, an unknown one or a missing
    /// argument exits with 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--help" }, 0, "commands:")]
    [InlineData(new[] { "build", "--help" }, 0, "usage: lumo-pack build")]
    [InlineData(new[] { "new", "--help" }, 0, "usage: lumo-pack new")]
    [InlineData(new string[0], 2, "commands:")]
    [InlineData(new[] { "frob" }, 2, "unknown command \"frob\"")]
    [InlineData(new[] { "new" }, 2, "usage: lumo-pack new")]
    public void Every_verb_has_help_and_misuse_shows_the_usage(string[] args, int exitCode, string shown)
    {
        var (code, stdout, stderr) = LumoPackProcess.Run(args);
        Assert.Equal(exitCode, code);
        // Both streams are joined, so the test does not settle which of them carries the usage
        // text.
        Assert.Contains(shown, stdout + stderr);
    }
}
