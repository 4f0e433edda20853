using Lumo.Player.Hosting;

namespace Lumo.Player.Tests.Hosting;

public sealed class FrameStatsTests
{
    private readonly StringWriter _out = new();

    private string[] Lines => _out.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Feeds frames of the given lengths (ms) starting at time 0.</summary>
    private static double Feed(FrameStats stats, IEnumerable<double> frameMs)
    {
        double now = 0;
        stats.FrameStarted(now);
        foreach (var ms in frameMs)
        {
            now += ms / 1000.0;
            stats.FrameStarted(now);
        }
        return now;
    }

    [Fact]
    public void Reports_mean_99th_percentile_and_worst_every_few_seconds_and_the_run_on_exit()
    {
        var stats = new FrameStats(_out, reportSeconds: 1.0);
        // 99 frames of 10 ms and one of 40 ms: the first second; then 40 of 20 ms (less than a second: no second report).
        Feed(stats, Enumerable.Repeat(10.0, 99).Append(40.0).Concat(Enumerable.Repeat(20.0, 40)));
        Assert.Equal(new[] { "frame time: mean 10.30 ms, 99th percentile 10.05 ms, worst 40.00 ms (100 frames, 97.09 fps)" }, Lines);

        stats.Dispose();
        stats.Dispose(); // once only
        Assert.Equal(2, Lines.Length);
        Assert.Equal("frame time over the run: mean 13.07 ms, 99th percentile 20.05 ms, worst 40.00 ms (140 frames, 76.50 fps)", Lines[1]);
    }

    [Fact]
    public void A_run_without_frames_says_so_and_a_long_frame_keeps_its_exact_worst()
    {
        using (var stats = new FrameStats(_out)) { }
        Assert.Equal("frame time over the run: no frames", Lines[0]);

        var slow = new FrameStats(_out, reportSeconds: 100);
        Feed(slow, new[] { 16.0, 900.0 });
        slow.Dispose();
        Assert.Contains("worst 900.00 ms (2 frames", Lines[1]);
        Assert.Contains("99th percentile 250.00 ms", Lines[1]); // the histogram's last step, below the worst
    }
}
