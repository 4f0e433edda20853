using System.Buffers.Binary;
using System.Diagnostics;

namespace Lumo.Player.Tests.EndToEnd;

/// <summary>The host message strip as the window shows it (read back with xwd from a display of the test's own).</summary>
[Collection(RealPointerCollection.Name)]
public sealed class StripInWindowTests
{
    private const int Width = 640, Height = 360;

    [Fact]
    public void The_strip_shows_any_text_in_a_small_band_and_F2_or_no_strip_hides_it()
    {
        using var display = VirtualDisplay.Start();
        (byte R, byte G, byte B)[,] hidden;
        using (var player = PlayerProcess.Start(["--size", $"{Width}x{Height}"], window: true, display: display.Name))
        {
            player.WaitForLine(l => l.Contains("onUnityLoaded"), "the container's start");
            WaitForTheCardChecks(player);
            player.Send("lua CS.CSBridge.CallNative('lumo://launcher/hello?param=你好，世界 · éàü ∑ ' .. string.rep('a long message ', 20))");
            player.WaitForLine(l => l.Contains("/hello?param="), "the message");
            var window = display.XDoTool("search", "--sync", "--onlyvisible", "--name", "^Lumo$").Split('\n')[0].Trim();
            var shown = Settled(display, window);
            display.XDoTool("mousemove", "--window", window, "100", "100");
            display.XDoTool("key", "--delay", "50", "F2");
            Thread.Sleep(300);
            hidden = Settled(display, window);

            // the strip is what F2 took away: a thin band at the bottom (one row here), within its share of the height
            int band = ChangedRowsAtTheBottom(shown, hidden);
            Assert.InRange(band, 20, (int)(Height * Lumo.Player.Hosting.StripLayout.MaxShare) + 1);
            Assert.Equal(0, Enumerable.Range(0, Height - band).Count(y => RowDiffers(shown, hidden, y)));
            // the newest message is the white line at the bottom, and it reaches across the window (cut, not dropped)
            var newest = Enumerable.Range(Height - 22, 18).ToArray();
            static bool White((byte R, byte G, byte B) p) => p is { R: > 220, G: > 220, B: > 220 };
            int white = newest.Sum(y => Enumerable.Range(0, Width).Count(x => White(shown[y, x]) && !White(hidden[y, x])));
            Assert.True(white > 300, $"{white} white pixels in the newest line");
            Assert.Contains(newest, y => Enumerable.Range(Width * 9 / 10, Width / 10 - 2).Any(x => White(shown[y, x]) && !White(hidden[y, x])));
            player.Send("quit");
            Assert.Equal(0, player.WaitForExit());
        }

        using var bare = PlayerProcess.Start(["--size", $"{Width}x{Height}", "--no-strip"], window: true, display: display.Name);
        bare.WaitForLine(l => l.Contains("onUnityLoaded"), "the container's start");
        WaitForTheCardChecks(bare);
        var bareWindow = display.XDoTool("search", "--sync", "--onlyvisible", "--name", "^Lumo$").Split('\n')[0].Trim();
        Assert.Equal(0, ChangedRowsAtTheBottom(Settled(display, bareWindow), hidden));
        bare.Send("quit");
        Assert.Equal(0, bare.WaitForExit());
    }

    /// <summary>
    /// Waits until the launcher has reported the state of every card it shows: each check reports when it ends, and a
    /// report after the test's own message would be the strip's newest line.
    /// </summary>
    private static void WaitForTheCardChecks(PlayerProcess player)
    {
        var shown = player.WaitForLine(l => l.Contains("launcherShown?param="), "the launcher's cards");
        var param = shown[(shown.IndexOf("param=", StringComparison.Ordinal) + 6)..shown.IndexOf("&req_sn", StringComparison.Ordinal)];
        player.WaitForCardStates(param.Split(',').Select(card => card.Split(':')[0]).ToHashSet());
    }

    /// <summary>The window once two reads in a row agree (pictures still loading and a busy machine make early reads differ).</summary>
    private static (byte R, byte G, byte B)[,] Settled(VirtualDisplay display, string window)
    {
        var last = Capture(display, window);
        for (int attempt = 0; attempt < 30; attempt++)
        {
            Thread.Sleep(250);
            var next = Capture(display, window);
            if (Enumerable.Range(0, Height).All(y => !RowDiffers(last, next, y))) return next;
            last = next;
        }
        throw new Xunit.Sdk.XunitException("the window kept changing");
    }

    private static bool RowDiffers((byte R, byte G, byte B)[,] a, (byte R, byte G, byte B)[,] b, int y) =>
        Enumerable.Range(0, Width).Count(x => Math.Abs(a[y, x].R - b[y, x].R) + Math.Abs(a[y, x].G - b[y, x].G) + Math.Abs(a[y, x].B - b[y, x].B) > 48) > Width / 2;

    private static int ChangedRowsAtTheBottom((byte R, byte G, byte B)[,] a, (byte R, byte G, byte B)[,] b)
    {
        int rows = 0;
        while (rows < Height && RowDiffers(a, b, Height - 1 - rows)) rows++;
        return rows;
    }

    /// <summary>The window's pixels, rows from the top, read with xwd (a ZPixmap of 24 or 32 bits a pixel).</summary>
    private static (byte R, byte G, byte B)[,] Capture(VirtualDisplay display, string window)
    {
        var info = new ProcessStartInfo("xwd") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = display.Name;
        foreach (var a in new[] { "-silent", "-id", window }) info.ArgumentList.Add(a);
        byte[] data;
        using (var xwd = Process.Start(info) ?? throw new InvalidOperationException("xwd did not start"))
        {
            using var memory = new MemoryStream();
            xwd.StandardOutput.BaseStream.CopyTo(memory);
            Assert.True(xwd.WaitForExit(TimeSpan.FromSeconds(10)), "xwd did not finish");
            data = memory.ToArray();
        }
        uint Field(int i) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(i * 4));
        int headerSize = (int)Field(0), width = (int)Field(4), height = (int)Field(5), byteOrder = (int)Field(7);
        int bitsPerPixel = (int)Field(11), bytesPerLine = (int)Field(12), colours = (int)Field(19);
        Assert.Equal((Width, Height), (width, height));
        int bytes = bitsPerPixel / 8, start = headerSize + colours * 12;
        var image = new (byte, byte, byte)[height, width];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int at = start + y * bytesPerLine + x * bytes;
                uint p = 0;
                for (int b = 0; b < bytes; b++) p |= (uint)data[at + b] << (8 * (byteOrder == 0 ? b : bytes - 1 - b));
                image[y, x] = ((byte)(p >> 16), (byte)(p >> 8), (byte)p);
            }
        return image;
    }
}
