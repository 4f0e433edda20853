/*
 * Creates a puzzle game from the template in a temporary folder, then plays it in a headless
 * player by sending Lua lines, waiting for the expected host line after each stage. Scores and
 * errors are checked only after the exit, when all output has been read.
 */
using Lumo.Packer;

namespace Lumo.Player.Tests.EndToEnd;

/// <summary>A game made by "lumo-pack new" plays at once: live mode over the new tree, headless, driven over the host channel.</summary>
public sealed class NewGameTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("lumo-new-game-").FullName;

    [Fact]
    public void A_new_game_plays_headless_to_its_end()
    {
        GameTemplate.Create(_content, "puzzle");
        using var player = PlayerProcess.Start(["--headless", "--no-server", "--dev", _content]);
        player.WaitForLine(l => l.Contains("onUnityLoaded", StringComparison.Ordinal), "the entry module");
        player.Send("lua UnityMain.Play('puzzle', 'PuzzleScene')");
        player.WaitForLine(l => l.Contains("onQuestionStart?param=puzzle", StringComparison.Ordinal), "the game's start");
        // Runs Goal + 1 times: a Goal of 3 would send four taps, while the check below expects
        // three scores.
        for (int i = 0; i <= GameTemplate.Goal; i++) player.Send("lua PuzzleGame:Tap()");
        player.WaitForLine(l => l.Contains("onQuestionOver?param=puzzle", StringComparison.Ordinal), "the end of the game");
        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
        var scores = player.Lines.Where(l => l.Contains("JSCommitUserScore", StringComparison.Ordinal)).ToList();
        // Each line is cut from "param=" through its first '&', so a missing, repeated or
        // misordered score fails.
        Assert.Equal(Enumerable.Range(1, GameTemplate.Goal).Select(n => $"param={n}&"), scores.Select(l => l[l.IndexOf("param=", StringComparison.Ordinal)..(l.IndexOf('&') + 1)]));
        Assert.DoesNotContain(player.Lines, l => l.Contains("journalGeneralLog", StringComparison.Ordinal));
        Assert.DoesNotContain("[error]", player.Errors);
    }

    public void Dispose() => Directory.Delete(_content, true);
}
