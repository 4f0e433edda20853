/*
 * Starts the real player as a separate process with a window, asks it for a screenshot through
 * Lua, and checks the file it wrote. The screenshot's path comes back as a line of the player's
 * output, because the Lua callback hands it to a native call that the test waits for. One test
 * checks the PNG's header, the other counts coloured pixels of the launch scene. Both end by
 * sending quit and expecting exit code 0.
 */
using System.Buffers.Binary;

namespace Lumo.Player.Tests.EndToEnd;

/// <summary>The player with its window; needs a display (./test.sh runs everything under xvfb-run).</summary>
public sealed class WindowTests
{
    [Fact]
    public void AScreenshotIsAPngOfTheWindowsSize()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: run under xvfb-run -a (./test.sh does)");
        using var player = PlayerProcess.Start(["--size", "640x360"], window: true);
        player.Send("lua function ShotTaken(path) CS.CSBridge.CallNative('lumo://launcher/shot?param=' .. path) end");
        // The callback is passed by its name, so the function has to be defined by the line
        // before.
        player.Send("lua CS.CSBridge.DoScreenShot('ShotTaken')");
        var line = player.WaitForLine(l => l.Contains("/shot?param="), "the screenshot's path");
        var path = line[(line.IndexOf("param=", StringComparison.Ordinal) + "param=".Length)..];
        Assert.StartsWith(Path.Combine(player.DataFolder, "errorScreenShot") + "/", path);

        var bytes = File.ReadAllBytes(path);
        // A PNG begins with this 8-byte signature. The first chunk follows: its length at 8, its
        // type at 12, then the width at 16 and the height at 20, both big-endian.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        Assert.Equal(640, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(360, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));

        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
    }

    [Fact]
    public void ThePortraitLaunchSceneKeepsTheLogoAndTheSunOnScreen()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: run under xvfb-run -a (./test.sh does)");
        using var player = PlayerProcess.Start(["--portrait", "--size", "640x360"], window: true);
        player.Send("lua function ShotTaken(path) CS.CSBridge.CallNative('lumo://launcher/shot?param=' .. path) end");
        player.Send("lua CS.CSBridge.DoScreenShot('ShotTaken')");
        var line = player.WaitForLine(l => l.Contains("/shot?param="), "the screenshot's path");
        var shot = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(line[(line.IndexOf("param=", StringComparison.Ordinal) + 6)..]), StbImageSharp.ColorComponents.RedGreenBlue);
        // The size was given as 640x360; the portrait switch turns it round.
        Assert.Equal((360, 640), (shot.Width, shot.Height));

        // rows from the top; counts of the sun's yellow, the logo's white and the hills' green per region
        int Count(Func<byte, byte, byte, bool> match, int fromX, int toX, int fromY, int toY)
        {
            int n = 0;
            for (int y = fromY; y < toY; y++)
                for (int x = fromX; x < toX; x++)
                {
                    int i = (y * shot.Width + x) * 3;
                    if (match(shot.Data[i], shot.Data[i + 1], shot.Data[i + 2])) n++;
                }
            return n;
        }
        static bool Yellow(byte r, byte g, byte b) => r > 230 && g > 180 && b < 150;
        static bool White(byte r, byte g, byte b) => r > 245 && g > 245 && b > 245;
        static bool Green(byte r, byte g, byte b) => g > r + 40 && g > b + 40;
        int w = shot.Width, h = shot.Height;
        int sun = Count(Yellow, 0, w, 0, h);
        Assert.True(sun > 1500, $"the whole sun shows ({sun} yellow pixels)");
        Assert.Equal(0, Count(Yellow, w - 2, w, 0, h)); // and it is not cut at the right edge
        Assert.True(Count(White, 0, w, 0, h) > 2000, "the logo and the clouds show");
        Assert.Equal(0, Count(White, 0, 2, 0, h) + Count(White, w - 2, w, 0, h)); // nothing white is cut at the sides
        // The bottom ten rows hold 3600 pixels, of which more than one full row's worth, 360, has
        // to be green.
        Assert.True(Count(Green, 0, w, h - 10, h) > w, "the hills stay at the bottom");
        Assert.Equal(0, Count(Green, 0, w, 0, h / 2)); // not floating in the sky

        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
    }
}
