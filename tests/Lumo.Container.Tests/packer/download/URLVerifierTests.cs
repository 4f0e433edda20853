/*
 * Checks the life of a URLVerifier: it is not done when created, and after Start it ends with the
 * first address of its group, or with none if the group is empty or null or Abort is called. No
 * server listens for these tests, because addresses are accepted without a request.
 */
using System.Reflection;
using AssetBundlePacker;

namespace Lumo.Container.Tests.Packer.Download;

public sealed class URLVerifierTests
{
    /// <summary>
    /// Reads the private field by name, so renaming thread_ breaks these tests at run time, not at
    /// compile time.
    /// </summary>
    private static Thread? ThreadOf(URLVerifier verifier) =>
        (Thread?)typeof(URLVerifier).GetField("thread_", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(verifier);

    [Fact]
    public void A_group_of_two_ends_with_the_first_url()
    {
        var verifier = new URLVerifier(new List<string> { "http://127.0.0.1:8001/", "http://127.0.0.1:8002/" });
        Assert.False(verifier.IsDone);
        Assert.Null(verifier.URL);

        verifier.Start();
        Assert.True(SpinWait.SpinUntil(() => verifier.IsDone, TimeSpan.FromSeconds(5)));

        Assert.Equal("http://127.0.0.1:8001/", verifier.URL);
        Assert.NotNull(ThreadOf(verifier));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_or_absent_group_ends_at_once_without_a_thread(bool absent)
    {
        var verifier = new URLVerifier(absent ? null : new List<string>());

        verifier.Start();

        // Checked without waiting, since Start itself must finish the work here.
        Assert.True(verifier.IsDone);
        Assert.Null(verifier.URL);
        Assert.Null(ThreadOf(verifier));
    }

    [Fact]
    public void Abort_ends_with_no_url()
    {
        var verifier = new URLVerifier(new List<string> { "http://127.0.0.1:8001/" });
        verifier.Start();
        verifier.Abort();

        Assert.True(verifier.IsDone);
        Assert.Null(verifier.URL);
        // Gives a thread that is still running time to set a URL late, which must not happen after
        // Abort.
        Thread.Sleep(50);
        Assert.Null(verifier.URL);
    }

    [Fact]
    public void Every_url_is_accepted_without_a_request()
    {
        Assert.True(URLVerifier.Verify("http://127.0.0.1:1/"));
        Assert.True(URLVerifier.Verify(""));
    }
}
