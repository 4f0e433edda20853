/*
 * Tests NativeInterface as the layer between the game code and an installed IHostPlatform. Queries
 * and messages go to the host in the static Host property; when there is none, or it throws, the
 * call logs two information lines and gives a fixed fallback instead of letting the exception out.
 * FakeHost plays both the answering and the failing host and records the messages it receives.
 * Host is shared state, so each test expects to start with none installed.
 */
using Lumo.Engine;

namespace Lumo.Container.Tests.Host;

public class NativeInterfaceTests : ContainerTest
{
    /// <summary>A host that answers from its fields, or throws from every member when told to.</summary>
    private sealed class FakeHost : IHostPlatform
    {
        public string? FailWith;
        public string WritablePath = "/data/lumo";
        /// <summary>
        /// These values, like the path above, are the opposite of the fallbacks (false, false,
        /// true), so a correct answer in the tests can only have come from the host.
        /// </summary>
        public bool TestContent = true, LocalBundles = true, Landscape = false;
        public readonly List<string> Received = new();

        public string LauncherApiAuthority { get; init; } = "app.launcher";
        public string GameHandlerAuthority { get; init; } = "app.game";

        public string GetWritablePath() => Answer(WritablePath);
        public bool IsCCBResTest() => Answer(TestContent);
        public bool UseLocalAB() => Answer(LocalBundles);
        public bool IsLandScape() => Answer(Landscape);
        /// <summary>
        /// Answer is evaluated before Add, so a failing host throws first and records nothing.
        /// </summary>
        public void HandleUri(string uri) => Received.Add(Answer(uri));

        /// <summary>
        /// Every interface method passes through here; the FailWith text becomes the exception
        /// message, which the tests then look for in the log.
        /// </summary>
        private T Answer<T>(T value) => FailWith is null ? value : throw new InvalidOperationException(FailWith);
    }

    /// <summary>
    /// Each row holds the call, its first log line and whether a throwing host is installed; false
    /// means no host at all. The log texts don't follow the method names regularly
    /// (getWritablePath, isLandScapeCall), so they are spelled out rather than derived.
    /// </summary>
    public static TheoryData<string, string, bool> Calls => new()
    {
        { "GetWritablePathCall", "Exception during getWritablePath", false },
        { "IsCCBResTestCall", "Exception during IsCCBResTestCall", false },
        { "UseLocalABCall", "Exception during UseLocalABCall", false },
        { "IsLandScapeCall", "Exception during isLandScapeCall", false },
        { "GameLogicCall", "Exception during GameLogicCall", false },
        { "GetWritablePathCall", "Exception during getWritablePath", true },
        { "IsCCBResTestCall", "Exception during IsCCBResTestCall", true },
        { "UseLocalABCall", "Exception during UseLocalABCall", true },
        { "IsLandScapeCall", "Exception during isLandScapeCall", true },
        { "GameLogicCall", "Exception during GameLogicCall", true },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_failed_call_logs_two_information_lines_and_answers_its_fallback(string call, string firstLine, bool hostThrows)
    {
        var host = new FakeHost { FailWith = "host object is gone" };
        if (hostThrows) NativeInterface.Host = host;

        object? answer = Invoke(call);

        // Fallbacks differ by call: the path query gives the streaming folder, orientation gives
        // true, a message gives nothing, and the remaining two give false.
        object? expected = call switch
        {
            "GetWritablePathCall" => AppPaths.StreamingAssetsPath,
            "IsLandScapeCall" => true,
            "GameLogicCall" => null,
            _ => false,
        };
        Assert.Equal(expected, answer);
        var reason = hostThrows ? "host object is gone" : "no host is installed";
        // Compares the entire log, so an extra line, another level or a swapped order fails. The
        // second line carries the cause, either the host's exception message or the fixed text for
        // a missing host.
        Assert.Equal([(LogLevel.Info, firstLine), (LogLevel.Info, reason)], Logged.Lines);
        Assert.Empty(host.Received);
    }

    [Fact]
    public void An_installed_host_answers_every_query()
    {
        var host = new FakeHost();
        NativeInterface.Host = host;

        Assert.Equal("/data/lumo", NativeInterface.GetWritablePathCall());
        Assert.True(NativeInterface.IsCCBResTestCall());
        Assert.True(NativeInterface.UseLocalABCall());
        Assert.False(NativeInterface.IsLandScapeCall());
        Assert.Empty(Logged.Lines);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void A_host_without_a_writable_folder_gives_the_streaming_folder(string? path)
    {
        // The host throws nothing here, yet a null or empty path is handled as a failure, with the
        // same fallback and two log lines.
        NativeInterface.Host = new FakeHost { WritablePath = path! };

        Assert.Equal(AppPaths.StreamingAssetsPath, NativeInterface.GetWritablePathCall());
        Assert.Equal("Exception during getWritablePath", Logged.Lines[0].Message);
        Assert.Equal(2, Logged.Lines.Count);
    }

    [Fact]
    public void A_message_reaches_the_host_unchanged_separators_and_all()
    {
        var host = new FakeHost();
        NativeInterface.Host = host;
        // Built after the host is installed, because the authority is taken when the property is
        // read; built earlier, it would carry the default authority.
        var uri = GameString.WithQuery(GameString.API_JS_COMMIT_USER_SCORE, "a=1&b=?c", GameString.ContainerSerial);

        NativeInterface.GameLogicCall(uri);

        Assert.Equal(["lumo://app.launcher/JSCommitUserScore?param=a=1&b=?c&req_sn=sm_-1"], host.Received);
        // GameOver sends the host nothing, so the list still holds only the score message.
        NativeInterface.GameOver();
        Assert.Single(host.Received);
    }

    [Fact]
    public void Authorities_are_the_hosts_and_fall_back_to_the_defaults_without_one()
    {
        Assert.Equal(NativeInterface.DefaultLauncherApiAuthority, NativeInterface.LauncherApiAuthority);
        Assert.Equal(NativeInterface.DefaultGameHandlerAuthority, NativeInterface.GameHandlerAuthority);

        NativeInterface.Host = new FakeHost();
        Assert.Equal("app.launcher", NativeInterface.LauncherApiAuthority);
        Assert.Equal("app.game", NativeInterface.GameHandlerAuthority);

        // Null is a valid assignment and brings the default authorities back.
        NativeInterface.Host = null;
        Assert.Equal(NativeInterface.DefaultLauncherApiAuthority, NativeInterface.LauncherApiAuthority);
    }

    [Theory]
    [InlineData("")]
    [InlineData("evil/path")]
    [InlineData("a?b")]
    [InlineData("a#b")]
    [InlineData("two words")]
    public void A_host_whose_authority_cannot_stand_in_a_URI_is_refused_and_the_old_host_stays(string authority)
    {
        var good = new FakeHost();
        NativeInterface.Host = good;

        // Each line spoils one authority and leaves the other valid, so both are shown to be
        // checked. The check runs on assignment, and since it throws before the new host is
        // stored, the previous one stays in force. A slash, ? or # would end the authority early
        // in the finished URI.
        Assert.Throws<ArgumentException>(() => NativeInterface.Host = new FakeHost { LauncherApiAuthority = authority });
        Assert.Throws<ArgumentException>(() => NativeInterface.Host = new FakeHost { GameHandlerAuthority = authority });

        Assert.Same(good, NativeInterface.Host);
        Assert.Equal("app.launcher", NativeInterface.LauncherApiAuthority);
        Assert.Equal("app.game", NativeInterface.GameHandlerAuthority);
    }

    [Fact]
    public void Engine_reset_removes_the_host()
    {
        NativeInterface.Host = new FakeHost();

        EngineState.Reset();

        Assert.Null(NativeInterface.Host);
        Assert.Equal(NativeInterface.DefaultLauncherApiAuthority, NativeInterface.LauncherApiAuthority);
    }

    /// <summary>
    /// Turns the name from the theory data into a real call; an unknown name throws, so a mistyped
    /// row can't pass unnoticed.
    /// </summary>
    private static object? Invoke(string call) => call switch
    {
        "GetWritablePathCall" => NativeInterface.GetWritablePathCall(),
        "IsCCBResTestCall" => NativeInterface.IsCCBResTestCall(),
        "UseLocalABCall" => NativeInterface.UseLocalABCall(),
        "IsLandScapeCall" => NativeInterface.IsLandScapeCall(),
        "GameLogicCall" => Send(),
        _ => throw new ArgumentOutOfRangeException(nameof(call)),
    };

    /// <summary>
    /// GameLogicCall has no answer to compare, so null stands for it and matches the expected null;
    /// for this call the log lines and the absence of an exception are the actual check.
    /// </summary>
    private static object? Send()
    {
        NativeInterface.GameLogicCall(GameString.API_ON_CCB_OVER);
        return null;
    }
}
