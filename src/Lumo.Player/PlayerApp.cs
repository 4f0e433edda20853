using System.Text;
using Lumo.Container;
using Lumo.Engine;
using Lumo.Engine.Raylib;
using Lumo.Lua;
using Lumo.Player.Channel;
using Lumo.Player.Content;
using Lumo.Player.Hosting;
using Lumo.Player.Server;

namespace Lumo.Player;

/// <summary>
/// The desktop host app: sets up the app's folders and the host behind <see cref="NativeInterface"/>,
/// puts the shipped share bundles into the writable folder, serves the sample content on loopback, opens
/// the window (or runs headless), loads the first scene — whose "Bridge" object starts the container — and
/// runs frames until quit, delivering host lines from standard input on the main thread.
/// </summary>
public sealed class PlayerApp
{
    /// <summary>The built-in scene that holds the "Bridge" object; loading it starts the container.</summary>
    public const string FirstSceneName = "LaunchScene";

    /// <summary>The folder beside the program that the content server serves.</summary>
    public const string ServerFolderName = "ContentServer";

    public const string WindowTitle = "Lumo";

    /// <summary>Frames per second of the real-time loop (the window also waits for v-sync).</summary>
    public const int FrameRate = 60;

    private readonly PlayerOptions _options;

    public PlayerApp(PlayerOptions options) => _options = options;

    /// <summary>Runs the app to its end; returns the process exit code (0 after a quit).</summary>
    public int Run()
    {
        var stdout = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false)) { AutoFlush = false };
        // Standard output is the host channel: anything else written to the console goes to standard error.
        Console.SetOut(Console.Error);
        EngineLog.ConsoleLevel = _options.Verbose ? LogLevel.Info : LogLevel.Warning;
        var output = new HostOutput(stdout);
        var strip = new MessageStrip();

        string writable;
        try
        {
            writable = PrepareFolders();
            int copied = ShippedContent.Install(AppPaths.StreamingAssetsPath, writable);
            if (copied > 0) EngineLog.Info($"shipped content: copied {copied} files into {writable}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            EngineLog.Error(e.Message);
            return 1;
        }

        Dev.LuaErrorPanel? errorPanel = null;
        NativeInterface.Host = new DesktopHost(writable, _options.TestContent, _options.LocalBundles, !_options.Portrait, uri =>
        {
            output.Write(uri);
            strip.Add(uri);
            errorPanel?.Take(uri);
        });
        LuaExports.Register(typeof(PlayerInfo));
        // Built-in scenes name pictures among the built-in resources.

        ContentServer? server = null;
        Dev.LiveContent? live = null;
        RaylibBackend? window = null;
        MessageStripOverlay? overlay = null;
        FrameStats? stats = null;
        var reader = new HostCommandReader(Console.In);
        // A quit must stop the app soon even while a script keeps the main thread busy.
        reader.QuitRead += ScriptLimits.InterruptScripts;
        var input = new InjectedInput();
        using var pump = new HostCommandPump(reader, new BridgeEntryPoints(), input);
        using var stopSignals = new StopSignals();
        try
        {
            server = StartServer();
            AllowOrigins(server);
            var (width, height) = _options.WindowSize;
            if (_options.Headless)
            {
                // The screen is as big as the window would be, so tap and drag lines meet the same places.
                BackendReports.ScreenResized(width, height);
            }
            else
            {
                try
                {
                    window = RaylibBackend.Open(new RaylibWindowOptions { Width = width, Height = height, Title = WindowTitle, MouseAsTouch = true });
                }
                catch (InvalidOperationException e)
                {
                    throw new InvalidOperationException(e.Message + ", or pass --headless to run without a window", e);
                }
                window.Attach();
                if (!_options.NoStrip)
                {
                    overlay = new MessageStripOverlay(strip);
                    overlay.Attach();
                }
            }
            if (_options.DevContent is { } devContent)
            {
                live = Dev.LiveContent.Start(devContent);
                if (window is not null)
                {
                    errorPanel = new Dev.LuaErrorPanel();
                    errorPanel.Attach();
                    live.Reloading += errorPanel.Clear;
                }
            }
            if (_options.Stats)
            {
                stats = new FrameStats(Console.Error);
                stats.Attach();
            }
            input.Attach();
            reader.Start();
            pump.Attach();
            SceneManager.LoadScene(FirstSceneName);
            using var fit = FirstSceneFit.Attach();
            PlayerLoop.Run(_options.Frames, FrameRate);
            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or SceneLoadException or IOException)
        {
            EngineLog.Error(e.Message);
            PlayerLoop.Quit();
            return 1;
        }
        finally
        {
            live?.Dispose();
            errorPanel?.Dispose();
            stats?.Dispose();
            overlay?.Dispose();
            window?.Dispose();
            if (server is not null) server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            NativeInterface.Host = null;
        }
    }

    /// <summary>Points the app's folders at the program's data folder and the writable folder; returns the latter.</summary>
    private string PrepareFolders()
    {
        var data = Path.Combine(AppContext.BaseDirectory, "Data");
        if (!File.Exists(Path.Combine(data, BuiltinSceneSource.FolderName, FirstSceneName + ".json")))
            throw new InvalidOperationException($"the app's data folder {data} lacks the first scene {FirstSceneName}; build the player (dotnet build src/Lumo.Player)");
        AppPaths.DataPath = data;
        var writable = _options.DataFolder ?? AppPaths.PersistentDataPath;
        try
        {
            Directory.CreateDirectory(writable);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot use {writable} as the writable folder: {e.Message}", e);
        }
        AppPaths.PersistentDataPath = writable;
        return AppPaths.PersistentDataPath;
    }

    /// <summary>Scripts fetch from the content server (embedded or --server) and the origins of --allow-origin, nowhere else.</summary>
    private void AllowOrigins(ContentServer? server)
    {
        if (server is not null) ScriptAccess.AllowOrigin(server.BaseUri.ToString());
        if (_options.ServerUrl is { } given) ScriptAccess.AllowOrigin(given);
        foreach (var origin in _options.AllowedOrigins) ScriptAccess.AllowOrigin(origin);
        EngineLog.Info("scripts may fetch from: " + (ScriptAccess.AllowedOrigins.Count == 0 ? "nowhere" : string.Join(", ", ScriptAccess.AllowedOrigins)));
    }

    private ContentServer? StartServer()
    {
        if (_options.ServerUrl is { } given)
        {
            PlayerInfo.ContentServerUrl = given;
            EngineLog.Info($"content server: {given} (given with --server)");
            return null;
        }
        if (_options.NoServer) return null;
        var root = Path.Combine(AppContext.BaseDirectory, ServerFolderName);
        if (!Directory.Exists(root))
        {
            EngineLog.Warning($"content server: {root} is missing (the app was built without content); not serving");
            return null;
        }
        // The address is final at once; the web host comes up in the background while the first frames run.
        var server = ContentServer.Start(root, _options.ServerPort);
        PlayerInfo.ContentServerUrl = server.BaseUri.ToString();
        EngineLog.Info($"content server: {server.BaseUri} serves {root}");
        IDisposable? watch = null;
        watch = PlayerLoop.AddHook(FramePhase.Input, 0, () =>
        {
            if (!server.Ready.IsCompleted) return;
            // Reported on the main thread, where log sinks expect to be called.
            if (server.Ready.Exception is { } failed)
                EngineLog.Error($"content server: {server.BaseUri} could not start: {failed.GetBaseException().Message}");
            watch?.Dispose();
        });
        return server;
    }
}
