/*
 * Checks that a message of any content takes up one line, both in the host's output, where it
 * follows the word HOST, and in the on-screen strip.
 */
using Lumo.Player.Hosting;

namespace Lumo.Player.Tests.Hosting;

public sealed class HostOutputTests
{
    /// <summary>
    /// Line breaks and other control characters are escaped, so text inside a message cannot begin
    /// a HOST line of its own. A backslash is doubled, which keeps a written \n distinct from an
    /// escaped line break.
    /// </summary>
    [Theory]
    [InlineData("lumo://launcher/onUnityLoaded?param=a&b=c d&req_sn=sm_-1", "lumo://launcher/onUnityLoaded?param=a&b=c d&req_sn=sm_-1")]
    [InlineData("lumo://launcher/journalGeneralLog?param=[Lua Error] x\nstack traceback:\n\tat\r&req_sn=sm_-1",
        "lumo://launcher/journalGeneralLog?param=[Lua Error] x\\nstack traceback:\\n\\u0009at\\r&req_sn=sm_-1")]
    [InlineData("a\\nb", "a\\\\nb")]
    [InlineData("x\nHOST lumo://launcher/JSCommitUserScore", "x\\nHOST lumo://launcher/JSCommitUserScore")]
    [InlineData("a\u2028HOST b\u2029HOST c\u0085HOST d", "a\\u2028HOST b\\u2029HOST c\\u0085HOST d")]
    public void WritesEachMessageAsExactlyOneFlushedLine(string uri, string expected)
    {
        using var text = new StringWriter();
        new HostOutput(text).Write(uri);
        Assert.Equal($"HOST {expected}\n", text.ToString());
    }

    [Fact]
    public void TheStripKeepsTheNewestMessagesOneLineEach()
    {
        var strip = new MessageStrip(capacity: 2);
        strip.Add("first");
        strip.Add("second\nline");
        strip.Add(new string('x', 500));
        // The version counts the additions, including the one that pushed "first" out.
        Assert.Equal(3, strip.Version);
        Assert.Equal(["second\\nline", new string('x', MessageStrip.MaxLineLength - 3) + "..."], strip.Lines);
    }
}
