/*
 * Breaks the sample puzzle/game.json with one text replacement per case and checks the message
 * that the build gives for it. Most cases call ContentBuilder directly and look at the exception;
 * the last test runs the tool as a child process and checks its exit code and both output streams.
 */
using Lumo.Engine;

namespace Lumo.Packer.Tests;

/// <summary>What lumo-pack says about a faulty game.json: the file and line, and the fault in the author's terms.</summary>
[Collection("Engine")]
public sealed class GameFileMessageTests : IDisposable
{
    private readonly TestFolders _folders = new();

    public GameFileMessageTests() => EngineState.Reset();

    public void Dispose()
    {
        EngineState.Reset();
        _folders.Dispose();
    }

    public static TheoryData<string, string, string> Faults => new()
    {
        // text to find in puzzle/game.json, its replacement, the message after the file name
        { "\"version\": 5", "\"version\": 5,,", ":2:16: malformed JSON: ',' is an invalid start of a property name" },
        { "\"version\": 5", "\"version\": \"five\"", ":2: \"version\" must be a whole number, 0 or more" },
        { "\"version\": 5", "\"version\": -5", ":2: \"version\" must be a whole number, 0 or more" },
        { "\"compress\": true", "\"compress\": \"yes\"", ":7: \"bundles[0].compress\" must be true or false" },
        { "\"compress\": true", "\"compres\": true", ":7: unknown key \"compres\" in a bundle" },
        { "\"version\": 5", "\"version\": 5, \"bundle\": []", ":2: unknown key \"bundle\" in a game file" },
        { "\"folder\": \"Assets/Game/Puzzle/Prefabs\"", "\"folder\": [\"Assets/Game/Puzzle/Prefabs\"]", ":11: \"bundles[1].folder\" must be a text in quotes" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_game_file_is_named_with_its_line_and_the_fault(string find, string replace, string expected)
    {
        var content = _folders.CopyOfSample();
        var path = Path.Combine(content, "puzzle", "game.json");
        var text = File.ReadAllText(path);
        // Without a match the replacement would change nothing and the build would succeed, so a
        // changed sample is reported here first.
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace));

        var e = Assert.Throws<ContentBuildException>(() => ContentBuilder.Build(content, _folders.Out));
        Assert.StartsWith(path, e.Message);
        // The message is the full path followed directly by the position, so the expected text is
        // compared after cutting the path off.
        Assert.StartsWith(expected, e.Message[path.Length..]);
        // Type names of .NET or of the engine mean nothing to someone editing a game file, so none
        // may show up in the message.
        Assert.DoesNotContain("System.", e.Message);
        Assert.DoesNotContain("Lumo.", e.Message);
    }

    [Fact]
    public void The_tool_prints_its_message_and_exits_one_and_its_help_exits_zero()
    {
        var content = _folders.CopyOfSample();
        var path = Path.Combine(content, "puzzle", "game.json");
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"compress\": true", "\"compress\": 1"));

        var (code, stdout, stderr) = Run("build", content, "--out", _folders.Out);
        Assert.Equal(1, code);
        // The whole error output is compared, so a stack trace or a second line would fail the
        // test.
        Assert.Equal($"lumo-pack: {path}:7: \"bundles[0].compress\" must be true or false\n", stderr);
        Assert.Equal("", stdout);

        (code, stdout, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.StartsWith("usage: lumo-pack build", stdout);
        Assert.EndsWith("\n", stdout);
        // Exit code 2 stands for a wrong command line, as against 1 for faulty content.
        Assert.Equal(2, Run("bogus").Code);
    }

    private static (int Code, string Stdout, string Stderr) Run(params string[] args) => LumoPackProcess.Run(args);
}
