/*
 * Turns the command line into an immutable options record, or into an OptionsException whose
 * message can be shown to the user. Parse starts from the defaults and folds one argument after
 * another into a new copy of the record. Folder, Url, Origin, Number and WithSize each check one
 * value and put the option's name in their error. Combinations are judged after the last argument,
 * so the order of options does not matter there. Nothing is opened or started here.
 */
using System.Globalization;

namespace Lumo.Player;

/// <summary>The player's command line.</summary>
public sealed record PlayerOptions
{
    /// <summary>
    /// The raw string loses the indentation of its closing quotes, and the blank line before them
    /// leaves one line break at the end, so the text can be printed with Write. The defaults quoted
    /// in it are plain text and have to be kept in step with the properties below.
    /// </summary>
    public const string Usage = """
        usage: lumo [options]

          --data DIR          writable folder (default: the user's data folder + "/lumo")
          --test-content      the host's test-content switch: content root "ccbres_test"
          --local-bundles     the host's local-bundle switch: share bundles from the app's streaming assets
          --portrait          the host's landscape switch off: a portrait window
          --size WxH          window size in landscape (default 960x540; --portrait swaps it)
          --headless          run without a window (the screen keeps the window's size for tap and drag)
          --frames N          stop after N frames
          --port N            port of the embedded content server (default: a free one)
          --no-server         do not start the embedded content server
          --server URL        use the content server at URL (http or https) instead of the embedded one
          --stats             print frame times (mean, 99th percentile, worst) every few seconds and on exit
          --allow-origin URL  let scripts fetch from this origin (scheme, host and port of URL) besides the
                              content server; may be given more than once
          --no-strip          do not show the host messages at the bottom of the window (F2 hides them too)
          --verbose           also log the information lines (default: warnings and errors)
          --dev DIR           live mode: scripts, assets and scenes from the content source tree DIR, reloaded
                              when they change (F5 in the window reloads every loaded module)
          --help              print this text

        Standard input takes one host call per line: lua <code>, callback <id> <data>, refresh, clear,
        reload <module> (requires the Lua module again), quit, and input as a person gives it (window pixels from
        the top-left): tap X Y, drag X1 Y1 X2 Y2 MS, key NAME.
          lua <code>          runs <code> as the host's CallLuaCode does: escapes are undone first (\n is a
                              line break, \" a quote, \t a tab) and then every backslash left is removed,
                              so Lua code needs none of its own; for example (two lines of Lua):
                              lua n = 2\nCS.CSBridge.CallNative("lumo://launcher/hello?param=" .. n)
        Standard output carries one line "HOST <uri>" per message the container sends the host.

        """;

    /// <summary>The writable folder; null for the default.</summary>
    public string? DataFolder { get; init; }

    public bool TestContent { get; init; }
    public bool LocalBundles { get; init; }
    public bool Portrait { get; init; }
    /// <summary>
    /// Width and Height hold the numbers as typed. WindowSize puts them in order: 540x960 without
    /// --portrait still gives a window of 960 by 540.
    /// </summary>
    public int Width { get; init; } = 960;
    public int Height { get; init; } = 540;
    public bool Headless { get; init; }

    /// <summary>Frames to run before quitting; 0 runs until quit.</summary>
    public int Frames { get; init; }

    /// <summary>
    /// 0 leaves the choice of a free port to the system; it is also the value when --port is not
    /// given, and Parse treats the two alike.
    /// </summary>
    public int ServerPort { get; init; }
    public bool NoServer { get; init; }

    /// <summary>The content server to use instead of the embedded one, with a trailing "/"; null for the embedded one.</summary>
    public string? ServerUrl { get; init; }
    /// <summary>Frame-time statistics on standard error.</summary>
    public bool Stats { get; init; }
    /// <summary>Origins scripts may fetch from besides the embedded content server, as given.</summary>
    public IReadOnlyList<string> AllowedOrigins { get; init; } = [];
    /// <summary>
    /// Parse only records the wish and goes on reading, so a faulty argument next to --help is
    /// still an error.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>The content source tree of live mode (--dev); null when off.</summary>
    public string? DevContent { get; init; }

    /// <summary>Whether the host message strip is drawn over the window.</summary>
    public bool NoStrip { get; init; }

    /// <summary>Whether the console shows information lines too (by default only warnings and errors).</summary>
    public bool Verbose { get; init; }

    /// <summary>The window's size with the orientation applied.</summary>
    public (int Width, int Height) WindowSize =>
        Portrait ? (Math.Min(Width, Height), Math.Max(Width, Height)) : (Math.Max(Width, Height), Math.Min(Width, Height));

    /// <summary>Reads the arguments; throws <see cref="OptionsException"/> naming the faulty one.</summary>
    public static PlayerOptions Parse(IReadOnlyList<string> args)
    {
        // An option given twice keeps its last value, except --allow-origin, which adds to the
        // list.
        var options = new PlayerOptions();
        // Value moves the index too. With "--size 800x600 --stats" it steps from 0 to 1 to take
        // the size, and the loop then goes on at 2.
        for (int i = 0; i < args.Count; i++)
        {
            // Kept in a local because Value moves the index: the error messages must still name
            // the option and not its value.
            string arg = args[i];
            // an option in the value's place means the value was left out ("--data --headless")
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new OptionsException($"{arg} needs a value");
            // Only the chosen arm runs, so Value takes the next argument just for options that
            // need one. A value with a single dash gets through to its own check: "--port -1" is
            // refused by Number, not by Value.
            options = arg switch
            {
                "--data" => options with { DataFolder = Folder(arg, Value()) },
                "--test-content" => options with { TestContent = true },
                "--local-bundles" => options with { LocalBundles = true },
                "--portrait" => options with { Portrait = true },
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = Number(arg, Value(), 1, int.MaxValue) },
                "--port" => options with { ServerPort = Number(arg, Value(), 0, 65535) },
                "--no-server" => options with { NoServer = true },
                "--server" => options with { ServerUrl = Url(arg, Value()) },
                "--stats" => options with { Stats = true },
                "--allow-origin" => options with { AllowedOrigins = [.. options.AllowedOrigins, Origin(arg, Value())] },
                "--no-strip" => options with { NoStrip = true },
                "--verbose" => options with { Verbose = true },
                "--size" => WithSize(options, arg, Value()),
                "--dev" => options with { DevContent = Folder(arg, Value()) },
                "--help" or "-h" => options with { Help = true },
                _ => throw new OptionsException(arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument \"{arg}\""),
            };
        }
        // Tested after the loop, since either option may come first.
        if (options.NoServer && options.ServerPort != 0) throw new OptionsException("--port and --no-server exclude each other");
        if (options.ServerUrl != null && (options.NoServer || options.ServerPort != 0))
            throw new OptionsException("--server excludes --port and --no-server (the embedded server is not started)");
        return options;
    }

    /// <summary>
    /// Makes the path absolute against the current directory, so it keeps its meaning if that
    /// directory changes later. The folder need not exist.
    /// </summary>
    private static string Folder(string option, string value)
    {
        // Path.GetFullPath has its own error for an empty path; testing first gives a message that
        // names the option.
        if (string.IsNullOrWhiteSpace(value)) throw new OptionsException($"{option} needs a folder");
        try
        {
            return Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new OptionsException($"{option} \"{value}\" is not a usable path: {e.Message}");
        }
    }

    /// <summary>An absolute http or https URL without query or fragment, with a trailing "/".</summary>
    private static string Url(string option, string value)
    {
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
            throw new OptionsException($"{option} takes an http or https URL without query, fragment or user name, not \"{value}\"");
        var text = uri.GetLeftPart(UriPartial.Path);
        return text.EndsWith('/') ? text : text + "/";
    }

    /// <summary>
    /// Uses the origin parser of the engine as the test, null meaning no usable origin, but hands
    /// back the text as typed and not the parsed origin.
    /// </summary>
    private static string Origin(string option, string value)
    {
        if (Lumo.Engine.ScriptAccess.OriginOf(value) is null)
            throw new OptionsException($"{option} takes an absolute http or https URL, not \"{value}\"");
        return value;
    }

    /// <summary>
    /// Both limits are allowed values. NumberStyles.None admits digits only, so "+5", "-1" and " 5"
    /// fail, and a number too large for an int fails the same way instead of overflowing.
    /// </summary>
    private static int Number(string option, string value, int min, int max)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
            throw new OptionsException($"{option} takes a whole number from {min} to {max}, not \"{value}\"");
        return n;
    }

    private static PlayerOptions WithSize(PlayerOptions options, string option, string value)
    {
        // "1280x720" gives two parts. "1280" gives one and "1x2x3" three, both refused here;
        // "1280x" gives an empty second part, which Number refuses.
        var parts = value.Split('x', 'X');
        if (parts.Length != 2) throw new OptionsException($"{option} takes WIDTHxHEIGHT, not \"{value}\"");
        return options with { Width = Number(option, parts[0], 16, 16384), Height = Number(option, parts[1], 16, 16384) };
    }
}
