/*
 * Runs single transfers against the embedded server or nginx, mostly through a FaultProxy, and
 * checks the callbacks, error code, log and files that each ending leaves. A transfer writes to a
 * temporary file and moves it to the target when complete; if the body breaks off, the bytes stay,
 * followed by a 32-character trailer with the Last-Modified ticks. The next transfer sends that
 * time as a check and, when told "not modified", asks for the rest with a range. The rules pick
 * faults by request index, so they depend on this sequence: one request when fresh, two when
 * resumed.
 */
using System.Globalization;
using System.Text;
using AssetBundlePacker;
using Lumo.Engine;
using Code = AssetBundlePacker.HttpAsyDownload.emErrorCode;

namespace Lumo.Container.Tests.Packer.Download;

public sealed class HttpAsyDownloadTests : DownloadTest, IClassFixture<NginxServer>
{
    /// <summary>
    /// One server for all tests of the class, so files put below its root outlive a test; each test
    /// uses paths of its own there.
    /// </summary>
    private readonly NginxServer _nginx;

    public HttpAsyDownloadTests(NginxServer nginx)
    {
        _nginx = nginx;
    }

    /// <summary>The ticks a trailer holds for the time the server announces as the file's Last-Modified (whole seconds).</summary>
    private static string TrailerOf(string servedFile)
    {
        var utc = File.GetLastWriteTimeUtc(servedFile);
        // HTTP dates carry whole seconds, while file times are finer. Taking off the remainder
        // turns 12.34 seconds into 12, the value the transfer gets to see.
        var seconds = new DateTime(utc.Ticks - utc.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc);
        // Padded with zeros to 32 digits, the fixed size that lets the trailer be found from the
        // end of the file.
        return seconds.Ticks.ToString("D32", CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_first_transfer_fills_the_temporary_file_and_moves_it_to_the_target()
    {
        var bytes = Serve("game/a.bin", 10_000);
        var run = Run("game/a.bin");

        Assert.Empty(run.Errors);
        Assert.True(run.Completed);
        Assert.Equal(Code.None, run.Transfer.ErrorCode);
        Assert.True(run.Transfer.IsDone);
        Assert.Equal(bytes, File.ReadAllBytes(TargetFile("game/a.bin")));
        Assert.False(File.Exists(TempFile("game/a.bin")));
        Assert.Equal(10_000, run.Transfer.Length);
        Assert.Equal(10_000, run.Transfer.CompletedLength);
        Assert.Equal(10_000, run.BytesNotified);
        // Each notice but the last reports one piece written, at most one buffer long; the last is
        // zero or negative and marks the end.
        Assert.All(run.Notices.SkipLast(1), n => Assert.InRange(n, 1, DownloadContent.BUFFER_SIZE));
        Assert.True(run.Notices[^1] <= 0);
        var request = Assert.Single(Proxy.Requests);
        Assert.Equal("/game/a.bin", request.Path);
        // With nothing to resume, the date sent is the earliest DateTime, so the server sees the
        // file as modified and sends its body.
        Assert.Equal("Mon, 01 Jan 0001 00:00:00 GMT", request.Header("If-Modified-Since"));
        Assert.Equal("close", request.Header("Connection"));
        Assert.Null(request.Header("Range"));
    }

    [Theory]
    [InlineData("embedded")]
    [InlineData("nginx")]
    public void A_cut_transfer_keeps_its_bytes_with_a_trailer_and_the_next_one_resumes_with_a_range(string server)
    {
        var root = server == "nginx" ? _nginx.Root : ServerRoot;
        // Null in the embedded case, which "using" accepts; the proxy of the base class is then
        // used and disposed there.
        using var proxy = server == "nginx" ? new FaultProxy(_nginx.BaseUri) : null;
        var front = proxy ?? Proxy;
        var bytes = Serve(root, "resume/b.bin", 50_000, seed: 7);
        // Only the first request is cut. The check and the range request of the second transfer
        // have the indexes 1 and 2.
        front.Rule = r => r.Index == 0 ? ProxyFault.CutBody(12_345) : ProxyFault.None;

        var cut = Run(new HttpAsyDownload(front.BaseUri.ToString()), "resume/b.bin");
        Assert.Equal(Code.DownloadError, Assert.Single(cut.Errors).Code);
        Assert.False(cut.Completed);
        var temp = File.ReadAllBytes(TempFile("resume/b.bin"));
        // The trailer comes right after the last byte that arrived, so the resume offset is the
        // file's length less 32.
        Assert.Equal(12_345 + DownloadContent.FILE_LAST_MODIFIED_SIZE, temp.Length);
        Assert.Equal(bytes[..12_345], temp[..12_345]);
        Assert.Equal(TrailerOf(Path.Combine(root, "resume/b.bin")), Encoding.ASCII.GetString(temp, 12_345, 32));
        Assert.False(File.Exists(TargetFile("resume/b.bin")));

        // A new object, as after a restart of the process: only the file on disk remembers.
        var resumed = Run(new HttpAsyDownload(front.BaseUri.ToString()), "resume/b.bin");
        Assert.Empty(resumed.Errors);
        Assert.True(resumed.Completed);
        Assert.Equal(bytes, File.ReadAllBytes(TargetFile("resume/b.bin")));
        Assert.False(File.Exists(TempFile("resume/b.bin")));
        Assert.Equal(50_000, resumed.Transfer.Length);
        // Counts only what this transfer fetched, 37,655 bytes, while Length is that of the whole
        // file.
        Assert.Equal(50_000 - 12_345, resumed.Transfer.CompletedLength);
        var requests = front.Requests;
        // The cut transfer made one request; the resumed one made a check without a range and then
        // the range request.
        Assert.Equal(3, requests.Count);
        var modified = new DateTime(long.Parse(TrailerOf(Path.Combine(root, "resume/b.bin")), CultureInfo.InvariantCulture), DateTimeKind.Utc);
        Assert.Equal(modified.ToString("r", CultureInfo.InvariantCulture), requests[1].Header("If-Modified-Since"));
        Assert.Null(requests[1].Header("Range"));
        Assert.Equal("bytes=12345-", requests[2].Header("Range"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_transfer_cut_off_fails_alike_but_is_logged_as_an_error_only_while_the_app_is_not_quitting(bool quitting)
    {
        Serve("quit/c.bin", 50_000, seed: 3);
        Proxy.Rule = _ => ProxyFault.CutBody(10_000);
        // Set before the transfer starts, so the cut happens while the app is already quitting.
        if (quitting)
            Lumo.Engine.PlayerLoop.RequestQuit();

        var cut = Run("quit/c.bin");

        Assert.Equal(Code.DownloadError, Assert.Single(cut.Errors).Code);
        Assert.False(cut.Completed);
        var lines = Logged.Lines.Where(l => l.Message.Contains("quit/c.bin")).ToList();
        // Error code and callback are the same in both cases; only the log differs: an error line
        // normally, an information line with the quitting suffix otherwise.
        Assert.Equal(!quitting, lines.Any(l => l.Level == Lumo.Engine.LogLevel.Error));
        Assert.Equal(quitting, lines.Any(l => l.Level == Lumo.Engine.LogLevel.Info && l.Message.EndsWith(DownloadLog.QUITTING_SUFFIX, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_file_changed_between_the_check_and_the_range_request_is_not_completed_from_the_new_tail()
    {
        using var proxy = new FaultProxy(_nginx.BaseUri);
        var served = Path.Combine(_nginx.Root, "race/e.bin");
        Serve(_nginx.Root, "race/e.bin", 30_000, seed: 3);
        // Moves the first version ten minutes back. The trailer knows whole seconds only, so two
        // versions written within one second would look alike.
        File.SetLastWriteTimeUtc(served, DateTime.UtcNow.AddMinutes(-10));
        // Taken before the file is overwritten, since it is the time the kept bytes belong to.
        var oldTrailer = TrailerOf(served);
        // The second transfer's check is answered "not modified" by the proxy, as the server would have answered
        // it a moment before the file changed; the range request then reaches the changed file.
        proxy.Rule = r => r.Index switch { 0 => ProxyFault.CutBody(10_000), 1 => ProxyFault.Answer(304), _ => ProxyFault.None };
        Run(new HttpAsyDownload(proxy.BaseUri.ToString()), "race/e.bin");
        var changed = Serve(_nginx.Root, "race/e.bin", 30_000, seed: 4);

        var raced = Run(new HttpAsyDownload(proxy.BaseUri.ToString()), "race/e.bin");

        Assert.False(raced.Completed);
        Assert.False(File.Exists(TargetFile("race/e.bin")), "the kept head and the changed file's tail were installed as one file");
        var modified = new DateTime(long.Parse(oldTrailer, CultureInfo.InvariantCulture), DateTimeKind.Utc);
        // Request 2 is the range request. If-Range makes a server send the tail only if the file
        // still has that time, and otherwise the whole new file, which the transfer must not
        // append to the old head.
        Assert.Equal(modified.ToString("r", CultureInfo.InvariantCulture), proxy.Requests[2].Header("If-Range"));
        // The failed attempt must not leave anything that blocks a later one: this transfer has to
        // end with the changed file whole.
        var again = Run(new HttpAsyDownload(proxy.BaseUri.ToString()), "race/e.bin");
        Assert.True(again.Completed);
        Assert.Equal(changed, File.ReadAllBytes(TargetFile("race/e.bin")));
    }

    /// <summary>
    /// The resumed bytes are written where the 32-byte trailer starts. A tail of 10 would cover
    /// only 10 of its digits and leave 22 at the end of the file if the trailer were not removed;
    /// 31, 32 and 33 test both sides of the exact fit.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(33)]
    public void A_resumed_tail_shorter_than_the_trailer_leaves_no_trailer_digits_behind(int tail)
    {
        var bytes = Serve("short-tail.bin", 10_000 + tail);
        Proxy.Rule = r => r.Index == 0 ? ProxyFault.CutBody(10_000) : ProxyFault.None;
        Run("short-tail.bin");

        var resumed = Run("short-tail.bin");

        Assert.True(resumed.Completed);
        Assert.Equal(bytes, File.ReadAllBytes(TargetFile("short-tail.bin")));
        Assert.Equal("bytes=10000-", Proxy.Requests[^1].Header("Range"));
    }

    [Fact]
    public void A_file_changed_on_the_server_is_fetched_whole_and_the_stale_bytes_dropped()
    {
        Serve("c.bin", 30_000, seed: 1);
        Proxy.Rule = r => r.Index == 0 ? ProxyFault.CutBody(20_000) : ProxyFault.None;
        Run("c.bin");
        Assert.True(File.Exists(TempFile("c.bin")));

        // Shorter than the 20,000 stale bytes, so anything left of them would make the file too
        // long.
        var changed = Serve("c.bin", 8_000, seed: 2);
        // Makes the time differ clearly from the one in the trailer, so the check is answered with
        // the new body.
        File.SetLastWriteTimeUtc(Path.Combine(ServerRoot, "c.bin"), DateTime.UtcNow.AddMinutes(5));
        var run = Run("c.bin");

        Assert.True(run.Completed);
        Assert.Equal(changed, File.ReadAllBytes(TargetFile("c.bin")));
        // The check itself brings the whole file, so no range request follows the cut one.
        Assert.Equal(2, Proxy.Requests.Count);
        Assert.Equal(8_000, run.Transfer.Length);
    }

    [Fact]
    public void A_resume_answered_200_fails_and_the_next_transfer_fetches_from_byte_0()
    {
        var bytes = Serve("d.bin", 20_000);
        // The check reaches the real server, which confirms the kept bytes; only the range request
        // is answered with the whole file, as by a server that ignores ranges.
        Proxy.Rule = r => r.Index == 0 ? ProxyFault.CutBody(5_000)
            : r.Header("Range") != null ? ProxyFault.Answer(200, bytes) : ProxyFault.None;
        Run("d.bin");

        var refused = Run("d.bin");
        // Appending this body at offset 5,000 would give a wrong file, so the transfer fails
        // instead.
        Assert.Equal(Code.NoResponse, Assert.Single(refused.Errors).Code);
        // Dropping the partial file is what lets the next transfer start afresh; kept, it would
        // lead to the same refused range again.
        Assert.False(File.Exists(TempFile("d.bin")));
        Assert.False(File.Exists(TargetFile("d.bin")));

        var again = Run("d.bin");
        Assert.True(again.Completed);
        Assert.Equal(bytes, File.ReadAllBytes(TargetFile("d.bin")));
        Assert.Equal(20_000, again.Transfer.CompletedLength);
        Assert.Equal("Mon, 01 Jan 0001 00:00:00 GMT", Proxy.Requests[^1].Header("If-Modified-Since"));
    }

    [Fact]
    public void A_resume_answered_304_aborts_and_drops_the_partial_file()
    {
        Serve("e.bin", 20_000);
        // The server's own 304 to the check leads to the range request, where a second 304 brings
        // no bytes and ends the transfer.
        Proxy.Rule = r => r.Index == 0 ? ProxyFault.CutBody(5_000)
            : r.Header("Range") != null ? ProxyFault.Answer(304) : ProxyFault.None;
        Run("e.bin");

        var run = Run("e.bin");

        Assert.Equal(Code.Abort, Assert.Single(run.Errors).Code);
        Assert.False(File.Exists(TempFile("e.bin")));
    }

    /// <summary>
    /// 206 is in the list because a first transfer asks for no range, so a partial body is as
    /// unusable as an error page.
    /// </summary>
    [Theory]
    [InlineData(404, Code.NotFound)]
    [InlineData(500, Code.NoResponse)]
    [InlineData(403, Code.NoResponse)]
    [InlineData(206, Code.NoResponse)]
    public void An_unaccepted_status_fails_with_its_code_and_leaves_the_target(int status, Code expected)
    {
        // Stands for a version installed earlier, which a failed update must leave in place.
        File.WriteAllText(TargetFile("f.bin"), "installed");
        Proxy.Rule = _ => ProxyFault.Answer(status, Encoding.ASCII.GetBytes("error page"));

        var run = Run("f.bin");

        Assert.Equal(expected, Assert.Single(run.Errors).Code);
        Assert.Equal(expected, run.Transfer.ErrorCode);
        Assert.True(run.Transfer.IsDone);
        Assert.Equal("installed", File.ReadAllText(TargetFile("f.bin")));
        Assert.False(File.Exists(TempFile("f.bin")));
        Assert.True(Logged.Contains(LogLevel.Error, "f.bin\n==>ERROR_CODE:None"));
    }

    [Fact]
    public void A_missing_file_on_the_real_servers_is_NotFound()
    {
        // Both servers are asked without a canned answer, so the code comes from their real 404
        // responses.
        Assert.Equal(Code.NotFound, Assert.Single(Run("nothing/here.bin").Errors).Code);
        Assert.Equal(Code.NotFound, Assert.Single(Run(new HttpAsyDownload(_nginx.BaseUri.ToString()), "nothing/here.bin").Errors).Code);
    }

    [Fact]
    public void A_body_shorter_than_expected_fails_with_UnmatchedLength_and_never_replaces_the_target()
    {
        Serve("g.bin", 1_000);
        File.WriteAllText(TargetFile("g.bin"), "installed");

        // The body arrives complete by its own header; only the caller's expected length shows
        // that it is the wrong one.
        var run = Run("g.bin", targetLength: 2_000);

        Assert.Equal(Code.UnmatchedLength, Assert.Single(run.Errors).Code);
        Assert.False(run.Completed);
        Assert.True(run.Transfer.IsDone);
        Assert.Equal("installed", File.ReadAllText(TargetFile("g.bin")));
        // Unlike a cut transfer, this one keeps nothing: the server had no more to send, so a
        // resume could not help.
        Assert.False(File.Exists(TempFile("g.bin")));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_body_longer_than_expected_is_cut_off_as_a_failure(bool announced, bool sizeUnknownButBounded)
    {
        var body = new byte[5_000];
        // Without a declared length the excess shows only while the bytes arrive, which is the
        // harder case.
        Proxy.Rule = _ => ProxyFault.Answer(200, body, announced ? null : -1);
        // Measured inside the notices, because the temporary file is gone once the transfer has
        // failed. It stays 0 if no piece is written.
        long mostWritten = 0;

        // A file whose size nothing states (a description file) is held to the transfer's bound instead.
        var transfer = sizeUnknownButBounded ? new HttpAsyDownload(Url) { MaxLength = 3_000 } : new HttpAsyDownload(Url);
        var run = Run(transfer, "h.bin", targetLength: sizeUnknownButBounded ? 0 : 3_000,
            onNotify: (d, _) => mostWritten = Math.Max(mostWritten, new FileInfo(TempFile("h.bin")).Length));

        Assert.Equal(Code.UnmatchedLength, Assert.Single(run.Errors).Code);
        Assert.InRange(mostWritten, 0, 3_000);
        // An announced length is refused before a byte is written; otherwise no piece goes past the limit.
        if (announced)
            Assert.Equal(0, run.BytesNotified);
        else
            Assert.InRange(run.BytesNotified, 0, 3_000);
        Assert.False(File.Exists(TempFile("h.bin")));
        Assert.False(File.Exists(TargetFile("h.bin")));
    }

    [Fact]
    public void A_corrupt_trailer_is_logged_and_the_file_fetched_from_byte_0()
    {
        var bytes = Serve("i.bin", 4_000);
        // The text after the 100 filler characters is exactly 32 long, so it is read as the
        // trailer and fails as a number.
        File.WriteAllText(TempFile("i.bin"), new string('x', 100) + "20240101-not-a-tick-count-at-all");

        var run = Run("i.bin");

        Assert.True(run.Completed);
        Assert.Equal(bytes, File.ReadAllBytes(TargetFile("i.bin")));
        Assert.True(Logged.Contains(LogLevel.Info, "HttpAsyDownload - ReadLastModified: "));
        // A single request with the earliest date: the 100 bytes before the bad trailer are not
        // resumed.
        Assert.Equal("Mon, 01 Jan 0001 00:00:00 GMT", Assert.Single(Proxy.Requests).Header("If-Modified-Since"));
    }

    [Fact]
    public void No_response_within_the_time_out_fails_once_with_TimeOut_and_drops_the_partial_file()
    {
        HttpAsyDownload.TimeoutMilliseconds = 300;
        Serve("j.bin", 4_000);
        Proxy.Rule = _ => ProxyFault.StallBeforeHeaders;

        var run = Run("j.bin");
        // Waits twice the time-out more, so a second failure reported late would be in the list
        // checked next.
        Thread.Sleep(600);

        Assert.Equal(Code.TimeOut, Assert.Single(run.Errors).Code);
        Assert.Empty(run.Notices);
        // No response came, so there is no modification time to write into a trailer and nothing
        // worth keeping.
        Assert.False(File.Exists(TempFile("j.bin")));
    }

    [Fact]
    public void A_body_that_stops_arriving_times_out_and_keeps_what_arrived_for_a_resume()
    {
        HttpAsyDownload.TimeoutMilliseconds = 300;
        var bytes = Serve("k.bin", 9_000);
        // The head and 2,000 bytes arrive before the silence, so this time-out leaves something to
        // resume, unlike one before the head.
        Proxy.Rule = r => r.Index == 0 ? ProxyFault.StallBody(2_000) : ProxyFault.None;

        var run = Run("k.bin");
        Assert.Equal(Code.TimeOut, Assert.Single(run.Errors).Code);
        Assert.Equal(2_000 + DownloadContent.FILE_LAST_MODIFIED_SIZE, new FileInfo(TempFile("k.bin")).Length);

        var resumed = Run("k.bin");
        Assert.True(resumed.Completed);
        Assert.Equal(bytes, File.ReadAllBytes(TargetFile("k.bin")));
        // The offset matches the 2,000 bytes kept, without the 32 of the trailer.
        Assert.Equal("bytes=2000-", Proxy.Requests[^1].Header("Range"));
    }

    [Fact]
    public void Cancel_ends_the_transfer_at_its_next_read_step()
    {
        Serve("l.bin", 50_000);
        // Cancels from within the first notice, when that piece is already written and counted.
        var run = Run("l.bin", onNotify: (d, n) => { if (n > 0) d.Cancel(); });

        Assert.Equal(Code.Cancel, Assert.Single(run.Errors).Code);
        // No closing notice follows a cancel; the error callback reports the end.
        Assert.Single(run.Notices);
        Assert.Equal(run.Notices[0], run.Transfer.CompletedLength);
        // The response had come: what arrived is kept for a resume.
        Assert.Equal(run.Notices[0] + DownloadContent.FILE_LAST_MODIFIED_SIZE, new FileInfo(TempFile("l.bin")).Length);
    }

    [Fact]
    public void A_transfer_restarted_from_its_own_notice_resumes_from_the_bytes_written_and_completes()
    {
        var bytes = Serve("restart.bin", 300_000, seed: 3);
        var second = new TransferRun();
        var restarted = 0;
        // The first notice starts the same transfer object again from inside its own callback.
        // Interlocked lets this happen once, even if notices come on different threads.
        var first = Run("restart.bin", bytes.Length, onNotify: (d, n) =>
        {
            if (n > 0 && Interlocked.Exchange(ref restarted, 1) == 0)
                second.Start(d, Target, "restart.bin", bytes.Length);
        });
        // Run returns when the first run has been aborted; the second is still loading then and
        // needs a wait of its own.
        second.Wait();

        Assert.Equal(Code.Abort, Assert.Single(first.Errors).Code);
        // With just one notice, its size is also the number of bytes the first run wrote, which
        // the range check below relies on.
        Assert.Single(first.Notices);
        Assert.Empty(second.Errors);
        Assert.True(second.Completed);
        Assert.Equal(bytes, File.ReadAllBytes(TargetFile("restart.bin")));
        // the second transfer asked only for what the first had not written
        Assert.Equal($"bytes={first.Notices[0]}-", Proxy.Requests[^1].Header("Range"));
    }

    [Fact]
    public void A_reserved_body_never_looks_longer_than_its_bytes_and_a_cut_one_resumes()
    {
        // The expected length is passed in below, so the transfer knows the final size before the
        // first byte arrives.
        var bytes = Serve("reserved.bin", 400_000, seed: 5);
        Proxy.Rule = r => r.Index == 0 ? ProxyFault.CutBody(200_000) : ProxyFault.None;
        var lengths = new List<(long File, long Written)>();
        var run = Run("reserved.bin", bytes.Length, onNotify: (d, n) =>
        {
            // Collected during the notices and checked afterwards, on the test's own thread.
            if (n > 0) lengths.Add((new FileInfo(TempFile("reserved.bin")).Length, d.CompletedLength));
        });

        Assert.NotEmpty(run.Errors);
        // A resume takes its offset from the file's length, so space reserved but not yet written
        // must not count in it.
        Assert.All(lengths, l => Assert.Equal(l.Written, l.File));
        var kept = new FileInfo(TempFile("reserved.bin")).Length;
        // After the cut the file must end right behind the trailer; reserved space after it would
        // hide the trailer from the next transfer.
        Assert.Equal(run.Transfer.CompletedLength + DownloadContent.FILE_LAST_MODIFIED_SIZE, kept);

        var resumed = Run("reserved.bin", bytes.Length);
        Assert.True(resumed.Completed);
        Assert.Equal(bytes, File.ReadAllBytes(TargetFile("reserved.bin")));
        Assert.Equal($"bytes={run.Transfer.CompletedLength}-", Proxy.Requests[^1].Header("Range"));
    }

    [Fact]
    public void Cancel_with_nothing_running_only_ends_the_transfer()
    {
        var transfer = new HttpAsyDownload(Url);
        Assert.False(transfer.IsDone);
        // There is no request to stop, so IsDone turns true without an error code.
        transfer.Cancel();
        Assert.True(transfer.IsDone);
        Assert.Equal(Code.None, transfer.ErrorCode);
    }

    [Fact]
    public void Abort_fails_at_once_on_the_callers_thread()
    {
        Proxy.Rule = _ => ProxyFault.StallBeforeHeaders;
        var run = new TransferRun();
        var transfer = new HttpAsyDownload(Url);
        run.Start(transfer, Target, "m.bin", 0);
        // Makes sure the request is under way; the stall then keeps it waiting for a response
        // while Abort is called.
        WaitUntil(() => Proxy.Requests.Count == 1, "the request");

        transfer.Abort();

        // Checked without a wait: the error callback has to have run, on this thread, before Abort
        // returns.
        var error = Assert.Single(run.Errors);
        Assert.Equal(Code.Abort, error.Code);
        Assert.Equal(Environment.CurrentManagedThreadId, error.Thread);
        Assert.True(transfer.IsDone);
        Assert.False(File.Exists(TempFile("m.bin")));
    }

    [Fact]
    public void A_restarted_transfer_is_untouched_by_the_late_end_of_its_dropped_request()
    {
        HttpAsyDownload.TimeoutMilliseconds = 400;
        var bytes = Serve("o.bin", 6_000);
        var releaseStall = new ManualResetEventSlim();
        // Only the first file stalls, so its request is still open when the same object is given
        // the second.
        Proxy.Rule = r => r.Path == "/n.bin" ? ProxyFault.StallBeforeHeaders : ProxyFault.None;
        var transfer = new HttpAsyDownload(Url);
        var first = new TransferRun();
        first.Start(transfer, Target, "n.bin", 0);
        WaitUntil(() => Proxy.Requests.Count == 1, "the first request");

        var second = new TransferRun();
        // Starting again drops the first request and reports Abort to the first run's callbacks.
        second.Start(transfer, Target, "o.bin", 0);
        second.Wait();
        // Long past the first request's time-out watch.
        Thread.Sleep(800);

        // A single Abort and no TimeOut: the dropped request reports nothing more to its own run
        // either.
        Assert.Equal(Code.Abort, Assert.Single(first.Errors).Code);
        Assert.Empty(second.Errors);
        Assert.True(second.Completed);
        // The fields belong to the second file now; a late end of the first must not write its
        // code or name into them.
        Assert.Equal(Code.None, transfer.ErrorCode);
        Assert.Equal("o.bin", transfer.LocalName);
        Assert.Equal(bytes, File.ReadAllBytes(TargetFile("o.bin")));
    }

    [Fact]
    public void A_body_without_a_declared_length_has_Length_minus_1_and_still_completes()
    {
        var body = Encoding.ASCII.GetBytes("no length was announced for this body");
        Proxy.Rule = _ => ProxyFault.Answer(200, body, declaredLength: -1);

        var run = Run("p.bin");

        Assert.True(run.Completed);
        // The closed connection counts as the end of the body here, as there is no length to
        // compare with.
        Assert.Equal(-1, run.Transfer.Length);
        Assert.Equal(body, File.ReadAllBytes(TargetFile("p.bin")));
    }

    /// <summary>
    /// Path.Combine drops the folder when the name is rooted, and ".." climbs out even after a
    /// folder: from the target, "a/../../outside.bin" ends beside it in DataDir.
    /// </summary>
    [Theory]
    [InlineData("../outside.bin")]
    [InlineData("/etc/outside.bin")]
    [InlineData("a/../../outside.bin")]
    [InlineData("")]
    public void A_file_name_leading_outside_the_folder_is_refused_before_any_request(string name)
    {
        var run = Run(name);

        Assert.Equal(Code.NoResponse, Assert.Single(run.Errors).Code);
        Assert.Empty(Proxy.Requests);
        Assert.False(File.Exists(Path.Combine(DataDir, "outside.bin")));
        // No folder may have been created on the way either, such as "a".
        Assert.Empty(Directory.EnumerateFileSystemEntries(Target));
    }

    [Fact]
    public void A_name_with_url_characters_is_requested_as_one_path()
    {
        var bytes = Serve("q/with space#and?marks.bin", 3_000);

        var run = Run("q/with space#and?marks.bin");

        Assert.True(run.Completed);
        Assert.Equal(bytes, File.ReadAllBytes(TargetFile("q/with space#and?marks.bin")));
        // Unescaped, "#" would start a fragment and "?" a query, and the server would be asked for
        // a shorter path. The slash between folder and file stays as it is.
        Assert.Equal("/q/with%20space%23and%3Fmarks.bin", Assert.Single(Proxy.Requests).Path);
    }

    [Fact]
    public void A_dead_server_fails_with_DownloadError_and_leaves_no_file()
    {
        // Nothing listens on this port once the proxy is disposed, so the connection itself fails,
        // before any response.
        var port = Proxy.BaseUri.Port;
        Proxy.Dispose();
        var run = Run(new HttpAsyDownload($"http://127.0.0.1:{port}/"), "r.bin");

        Assert.Equal(Code.DownloadError, Assert.Single(run.Errors).Code);
        Assert.False(File.Exists(TempFile("r.bin")));
        Assert.True(Logged.Contains(LogLevel.Error, "HttpAsyDownload - \"r.bin\" download failed!\nMessage:"));
    }
}
