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
        player.Send("lua CS.CSBridge.DoScreenShot('ShotTaken')");
        var line = player.WaitForLine(l => l.Contains("/shot?param="), "the screenshot's path");
        var path = line[(line.IndexOf("param=", StringComparison.Ordinal) + "param=".Length)..];
        Assert.StartsWith(Path.Combine(player.DataFolder, "errorScreenShot") + "/", path);

        var bytes = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        Assert.Equal(640, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(360, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));

        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
    }
}
