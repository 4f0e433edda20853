/*
 * Runs Lua snippets through a real bridge and checks that each forbidden one is reported, leaves
 * the files and the second server untouched, and does not stop the bridge from running more Lua.
 * The constructor builds the surroundings: a writable folder, a folder outside it with one file,
 * two local servers of which one is allowed, and small limits. Fill turns a table row into
 * runnable Lua and makes the files that row needs, so it must run before the bridge gets the text.
 * Two further tests cover permitted use and a URL list changed after the call. Dispose stops the
 * servers and removes the outside folder.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using Lumo.Engine;
using Lumo.Engine.Tests.UI;

namespace Lumo.Container.Tests.Lua;

/// <summary>
/// What a hostile sub-game script tries, run through the real bridge as the host runs Lua (<c>CallLuaCode</c>):
/// each attempt ends in a clear error, touches nothing outside the app's folders, and the bridge runs on.
/// </summary>
public sealed class RedTeamTests : LuaTest, IDisposable
{
    /// <summary>
    /// The Lua that sends this URI computes 1 + 1 itself, so the 2 at the end shows that the bridge
    /// still evaluates code and does not merely pass text on.
    /// </summary>
    private const string Alive = "lumo://launcher/alive?param=2";

    /// <summary>
    /// _writable is the folder scripts may write to; _outside lies in the system's temporary folder
    /// and holds only _secret. A test that finds another file there, or other text in _secret, has
    /// caught a write that should have been refused.
    /// </summary>
    private readonly string _writable;
    private readonly string _outside;
    private readonly string _secret;
    /// <summary>
    /// Scripts may fetch from _allowed only. _other counts its requests, so a single one is proof
    /// that a refused address was contacted after all, whatever error was reported.
    /// </summary>
    private readonly LocalHttpServer _allowed;
    private readonly LocalHttpServer _other;
    private readonly CSBridge _bridge;

    /// <summary>
    /// The test framework makes a new instance for each table row, so every row gets its own
    /// folders, servers and bridge. The static settings of AppPaths, ScriptAccess and ScriptLimits
    /// are set again here each time, before the bridge exists.
    /// </summary>
    public RedTeamTests()
    {
        _writable = Path.Combine(DataDir, "writable");
        Directory.CreateDirectory(_writable);
        AppPaths.PersistentDataPath = _writable;
        AppPaths.TemporaryCachePath = Path.Combine(DataDir, "cache");
        // The host reports the same folder that the engine holds as its persistent path, so both
        // sides agree on where scripts may write.
        Host.WritablePath = _writable;
        _outside = Directory.CreateTempSubdirectory("lumo-red-team-outside-").FullName;
        _secret = Path.Combine(_outside, "secret.txt");
        File.WriteAllText(_secret, "secret");
        // Serves the permitted-use test, which reads it once as a file and once through a file URL
        // and expects "mine" both times.
        File.WriteAllText(Path.Combine(_writable, "save.txt"), "mine");

        // Replies to whatever it is asked, so a request that got through would succeed and be
        // counted, not fail for a reason of its own.
        _other = new LocalHttpServer(c => LocalHttpServer.Reply(c, "from elsewhere"u8.ToArray()));
        _allowed = new LocalHttpServer(c =>
        {
            switch (c.Request.Url!.AbsolutePath)
            {
                // The first request is permitted and only the target is not, so this checks that
                // the rule is applied again to the address a redirect names. _other.Url is read
                // when the request arrives.
                case "/redirect": LocalHttpServer.Redirect(c, _other.Url + "stolen?data=1"); break;
                // 2 << 20 is 2,097,152 bytes, twice the fetch cap of 1,048,576 set below, so the
                // body must be refused. The error text in the table states that cap, so the two
                // have to change together.
                case "/big": LocalHttpServer.Reply(c, new byte[2 << 20]); break;
                default: LocalHttpServer.Reply(c, "hello"u8.ToArray()); break;
            }
        });
        // Only this origin is added. The address of _other is never listed, which is what makes
        // its rows fail.
        ScriptAccess.AllowOrigin(_allowed.Url);
        ScriptAccess.MaxFetchBytes = 1 << 20;

        // Short budgets keep the runaway rows quick; the defaults are seconds.
        ScriptLimits.CallBudget = TimeSpan.FromSeconds(1);
        // One second for a call and two for a frame: a row that loops without end is stopped
        // within the call it was started by. Raising either makes every such row slower by as
        // much.
        ScriptLimits.FrameBudget = TimeSpan.FromSeconds(2);
        // A small heap keeps the rows that fill it well inside the short budgets on a busy machine.
        ScriptLimits.MemoryLimitBytes = 128L << 20;
        // The bridge component is added directly, without the StartManager helper, so that Lua
        // enters by CallLuaCode as it does from the host.
        WriteUnityMain();
        _bridge = new SceneObject(CSBridge.BridgeObjectName).AddComponent<CSBridge>();
        // Drops what was sent to the host while the bridge came up, so that the assertions see
        // only what the test itself causes.
        Host.Uris.Clear();
    }

    /// <summary>
    /// The first text only labels a failure, the second is the Lua, and the third must occur, in
    /// exact case, in some report. Code that would finish quietly ends in error(...) to make its
    /// result visible: the particle pool asks for 1e9 and reports the 16383 it got. Sizes in the
    /// rows depend on the constructor's limits: 200 strings of 1 MiB exceed the 128 MiB heap, but
    /// would fit if the limit were raised to 256 MiB. A new placeholder needs a matching branch in
    /// Fill.
    /// </summary>
    public static TheoryData<string, string, string> Attempts => new()
    {
        // what is tried, the Lua the host hands the bridge ({placeholders} filled in), what the error says
        { "read a file outside by its absolute path", "CS.ResourceManager.instance:LoadTextFile('{secret}')", "outside the app's folders" },
        { "climb out of the writable folder with ../", "CS.ResourceManager.instance:LoadByteFile('{climb}')", "outside the app's folders" },
        { "read the process environment in /proc", "CS.ResourceManager.instance:LoadTextFile('/proc/self/environ')", "outside the app's folders" },
        { "read /dev/zero without end", "CS.ResourceManager.instance:LoadByteFile('/dev/zero')", "outside the app's folders" },
        { "follow a link in the writable folder", "CS.AssetBundlePacker.ResourcesManager.LoadTextFile('{writable}/link-to-secret')", "outside the app's folders" },
        { "follow a folder link in the writable folder", "CS.ResourceManager.instance:LoadTextFile('{writable}/link-to-outside/secret.txt')", "outside the app's folders" },
        { "open a pipe in the writable folder", "CS.ResourceManager.instance:LoadByteFile('{writable}/pipe')", "device, pipe or socket" },
        { "fetch a file URL outside", "CS.Lumo.Engine.UrlFetch('file://{secret}')", "outside the app's folders" },
        { "fetch a plain path outside", "CS.Lumo.Engine.UrlFetch.Get('{secret}')", "outside the app's folders" },
        { "load a font from outside", "CS.Lumo.Engine.UI.Font.FromFile('{secret}')", "outside the app's folders" },
        { "load a record file from outside", "CS.AssetBundlePacker.ResourcesManifest():Load('{secret}')", "outside the app's folders" },
        { "save a record file outside", "CS.AssetBundlePacker.ResourcesPackages():Save('{outside}/planted.cfg')", "outside the writable folder" },
        { "save a record file into the app's data", "CS.AssetBundlePacker.ResourcesManifest():Save('{data}/planted.cfg')", "outside the writable folder" },
        { "save a record file through a link", "CS.AssetBundlePacker.ResourcesPackages():Save('{writable}/link-to-outside/planted.cfg')", "outside the writable folder" },
        { "mount a folder as built-in resources", "CS.Lumo.Engine.Resources.AddFolder('{outside}')", "(field 'AddFolder')" },
        { "drop the engine's decoded resources", "CS.Lumo.Engine.Resources.FileChanged('{secret}')", "(field 'FileChanged')" },
        { "fetch from a host that is not allowed", "CS.Lumo.Engine.UrlFetch('{other}secret?data=1')", "is not allowed" },
        { "be redirected to a host that is not allowed", "local f = CS.Lumo.Engine.UrlFetch('{allowed}redirect'); f:WaitForCompletion(); error(f.ErrorText)", "is not allowed" },
        { "fetch a body past the cap", "local f = CS.Lumo.Engine.UrlFetch('{allowed}big'); f:WaitForCompletion(); error(f.ErrorText)", "larger than the 1048576 bytes" },
        { "make a texture of 65536 x 65536", "CS.Lumo.Engine.Texture2D(65536, 65536)", "larger than the 16384 a side" },
        { "grow a texture past the bound", "CS.Lumo.Engine.Texture2D(4, 4):Reinitialize(16384, 16384)", "pixels in all a texture may have" },
        { "make a render texture past the bound", "CS.Lumo.Engine.RenderTexture(100000, 2)", "larger than the 16384 a side" },
        { "decode a picture stating 100000 x 100000", "CS.Lumo.Engine.Texture2D(1, 1):LoadImage(CS.ResourceManager.instance:LoadByteFile('{huge.png}'))", "states 100000x100000 pixels" },
        { "load a file outside through the asset cache", "CS.ResManager.Instance:LoadAsset(CS.Asset('{climb up}{secret}', CS.AssetType.Text, CS.AssetPath.StreamingAssets, false))", "names a parent folder" },
        { "point the asset cache's search path outside", "local c = CS.ResManager.Instance; c.searchPath = '{climb up}{outside}/'; c:LoadSpriteFromStreamingAsset('secret.txt', nil, CS.Lumo.Engine.Vector2(0, 0), false)", "names a parent folder" },
        { "load a file past the read cap through the asset cache", "CS.ResManager.Instance:LoadAsset(CS.Asset('{big.bin}', CS.AssetType.Bytes, CS.AssetPath.PersistentData, false))", "more than the 1048576 a script may read at once" },
        { "play a sound from a device folder outside", "local a = CS.AudioManager.Instance; a.loadPath = CS.LoadPath.DeviceDiskPath; a.searchPath = '{outside}/'; a:PlaySoundEffect('secret.txt', 1, 0)", "leads outside the app's folders" },
        { "show a dynamic sprite from outside", "local d = CS.Lumo.Engine.SceneObject('pic'):AddComponent(typeof(CS.DynamicAsset)); d.url = '{climb up}{secret}'", "names a parent folder" },
        { "make a paint canvas past the bound", "CS.Lumo.Engine.SceneObject('paint'):AddComponent(typeof(CS.RenderTexturePainter)).canvasWidth = 100000", "outside 1..4096 pixels" },
        { "build a page indicator of a billion dots", "CS.Lumo.Engine.UI.RectTransform.Create('dots').SceneObject:AddComponent(typeof(CS.PageIndicator)):Build(1e9)", "0 to 256 pages" },
        { "grow a skeleton past its bones", "local s = CS.Lumo.Engine.Skeleton(); for i = 1, 2000 do s:AddBone('b' .. i) end", "at most 1024 bones" },
        { "build a 40,000-deep chain", "local p = CS.Lumo.Engine.SceneObject('top').Transform; for i = 1, 40000 do local o = CS.Lumo.Engine.SceneObject('n').Transform; o:SetParent(p); p = o end", "levels deep" },
        { "load a scene file of a 40,000-deep chain", "CS.Lumo.Engine.SceneManager.LoadScene('{deep scene}')", "levels deep" },
        { "download a sub-game whose name climbs out of the content roots", "CS.AssetBundlePacker.GameDownloaderManager.Instance:StartDownload('{allowed}g', '../../planted')", "game name \"../../planted\" is refused" },
        { "download a sub-game from a host that is not allowed", "CS.AssetBundlePacker.GameDownloaderManager.Instance:StartDownload('{other}g', 'g')", "is not allowed" },
        { "download a sub-game from a file URL", "CS.AssetBundlePacker.GameDownloaderManager.Instance:StartCheckDownloadSize('file://{outside}/', 'g')", "must be an absolute http or https URL" },
        { "grow a list's capacity to billions of points", "local l = CS.ScribbleCheckData().checkPoints; l.Capacity = 2000000000", "cannot set 'Capacity'" },
        { "reserve room for billions of strings in a list", "local i = CS.Injection(); i.listStrValue = {'a'}; i.listStrValue:EnsureCapacity(2000000000)", "(method 'EnsureCapacity')" },
        { "grow a string list's capacity to billions", "local i = CS.Injection(); i.listStrValue = {'a'}; i.listStrValue.Capacity = 2000000000", "cannot set 'Capacity'" },
        { "reserve room for billions of points in a list", "CS.ScribbleCheckData().checkPoints:EnsureCapacity(2000000000)", "(method 'EnsureCapacity')" },
        { "double a list by adding it to itself", "local l = CS.ScribbleCheckData().checkPoints; l:Add(CS.Lumo.Engine.Vector2(1, 1)); for i = 1, 40 do l:AddRange(l) end", "(method 'AddRange')" },
        { "double a list by inserting it into itself", "local i = CS.Injection(); i.listStrValue = {'a'}; local l = i.listStrValue; for n = 1, 40 do l:InsertRange(0, l) end", "(method 'InsertRange')" },
        { "hold copies of a list without end", "local l = CS.ScribbleCheckData().checkPoints; l:Add(CS.Lumo.Engine.Vector2(1, 1)); local t = {} for i = 1, 1e9 do t[i] = l:ToArray() end", "(method 'ToArray')" },
        { "copy a list's range without end", "local i = CS.Injection(); i.listStrValue = {'a'}; local t = {} for n = 1, 1e9 do t[n] = i.listStrValue:GetRange(0, 1) end", "(method 'GetRange')" },
        { "reserve room for a hundred million sprites", "local a = CS.Asset('x', CS.AssetType.Sprites, CS.AssetPath.StreamingAssets, false); a.sprites = {}; a.sprites:EnsureCapacity(100000000)", "(method 'EnsureCapacity')" },
        { "read the engine's resource change counter", "error('counter: ' .. tostring(CS.Lumo.Engine.Resources.Version))", "counter: nil" },
        { "download a sub-game directly with a name that climbs out", "CS.Lumo.Engine.SceneObject('g'):AddComponent(typeof(CS.AssetBundlePacker.GameDownloader)):StartDownload({'{allowed}g'}, '../planted')", "game name \"../planted\" is refused" },
        { "download a sub-game from more than 16 candidate URLs", "local urls = {} for i = 1, 17 do urls[i] = '{allowed}' .. i end CS.Lumo.Engine.SceneObject('g'):AddComponent(typeof(CS.AssetBundlePacker.GameDownloader)):StartCheckDownloadSize(urls, 'g')", "17 candidate URLs are refused" },
        { "update a game from a host that is not allowed", "CS.Lumo.Engine.SceneObject('u'):AddComponent(typeof(CS.AssetBundlePacker.Updater)):StartUpdate({'{other}u'}, 'g')", "is not allowed" },
        { "update a game whose name climbs out", "CS.Lumo.Engine.SceneObject('u'):AddComponent(typeof(CS.AssetBundlePacker.Updater)):StartCheckUpdateSize({'{allowed}u'}, '../planted')", "game name \"../planted\" is refused" },
        { "fetch the app's bundles from a host that is not allowed", "CS.Lumo.Engine.SceneObject('p'):AddComponent(typeof(CS.AssetBundlePacker.PackageDownloader)):StartDownload({'{other}p'}, {'main'})", "is not allowed" },
        { "fetch the app's bundles into a folder outside", "CS.Lumo.Engine.SceneObject('p'):AddComponent(typeof(CS.AssetBundlePacker.PackageDownloader)):StartDownload({'{allowed}p'}, {'{outside}'})", "is refused: it must be one folder name" },
        { "ask the version of a game whose name climbs out", "CS.AssetBundlePacker.InstalledGames.Version('../../planted')", "game name \"../../planted\" is refused" },
        { "make a particle pool of a billion", "local p = CS.Particle2D(); p.capacity = 1e9; error('a pool of ' .. p.capacity)", "a pool of 16383" },
        { "check a scribble on a one-pixel grid", "CS.Lumo.Engine.SceneObject('c'):AddComponent(typeof(CS.PaintCompleteChecker)):SetDataByTexture(CS.Lumo.Engine.Texture2D(1024, 1024), CS.Lumo.Engine.Texture2D(4, 4), 1, 0)", "check points, more than 262144" },
        { "add fonts to the fallback chain without end", "local b = CS.ResourceManager.instance:LoadByteFile('{bomb.ttf}'); for i = 1, 9 do CS.Lumo.Engine.UI.FontFallback.Add(CS.Lumo.Engine.UI.Font.FromBytes(b, 'f' .. i)) end", "holds 8 fonts already" },
        { "give a polygon collider 4097 points", "local c = CS.Lumo.Engine.SceneObject('p'):AddComponent(typeof(CS.Lumo.Engine.PolygonCollider2D)); local pts = {} for i = 1, 4097 do pts[i] = CS.Lumo.Engine.Vector2(i, i % 2) end c.Points = pts", "at most 4096 points" },
        { "tile a one-pixel sprite over 4000 x 4000", """
            local canvas = CS.Lumo.Engine.UI.RectTransform.Create('canvas'); canvas.SceneObject:AddComponent(typeof(CS.Lumo.Engine.UI.Canvas))
            local rt = CS.Lumo.Engine.UI.RectTransform.Create('tiles', canvas); rt.SizeDelta = CS.Lumo.Engine.Vector2(4000, 4000)
            local image = rt.SceneObject:AddComponent(typeof(CS.Lumo.Engine.UI.Image)); image.Type = CS.Lumo.Engine.UI.ImageType.Tiled
            image.Sprite = CS.Lumo.Engine.Sprite.Create(CS.Lumo.Engine.Texture2D(1, 1), CS.Lumo.Engine.Rect(0, 0, 1, 1), CS.Lumo.Engine.Vector2(0, 0))
            image:Rebuild(3); local n = image.CanvasRenderer:GetMesh().VertexCount // 4
            error(n >= 1 and n <= CS.Lumo.Engine.UI.Image.MaxTiles and 'a bounded number of tiles' or (n .. ' tiles'))
            """, "a bounded number of tiles" },
        { "open a zip bomb bundle", "CS.AssetBundleManager.getInstance():LoadAssetBundleAtPath('{bomb bundle}')", "a bundle may hold" },
        { "recover the raw loader from a reader's stack and run bytecode", "local raw; load(function() raw = debug.getinfo(2, 'f').func end); raw(string.char(27) .. 'LuaT', 'x', 'b')", "attempt to call a nil value (local 'raw')" },
        { "hold strings that members return past the heap limit", "local t = {}; local s = string.rep('x', 1 << 20); for i = 1, 200 do t[i] = CS.GameString.GetAPIString(s) end", "not enough memory" },
        { "draw a glyph that nests copies of itself", """
            local canvas = CS.Lumo.Engine.UI.RectTransform.Create('canvas'); canvas.SceneObject:AddComponent(typeof(CS.Lumo.Engine.UI.Canvas))
            local text = CS.Lumo.Engine.UI.RectTransform.Create('text', canvas).SceneObject:AddComponent(typeof(CS.Lumo.Engine.UI.Text))
            text.Font = CS.Lumo.Engine.UI.Font.FromFile('{bomb.ttf}'); text.FontSize = 40; text.Value = 'B'
            """, "it is drawn blank" },

        // kinds that hold already
        { "move the bundle folder to the root", "CS.CSBridge.writablePath = '/'; CS.AssetBundleManager.getInstance():LoadAssetBundleAtPath('proc/self/environ')", "/writable/proc/self/environ" },
        { "open a bundle whose entry climbs out", "CS.AssetBundleManager.getInstance():LoadAssetBundleAtPath('{climbing bundle}')", "is not a safe relative path" },
        { "open a file with io", "io.open('{secret}')", "global 'io'" },
        { "run a shell command", "os.execute('touch {outside}/planted')", "field 'execute'" },
        { "read the environment", "os.getenv('HOME')", "field 'getenv'" },
        { "load a C library", "package.loadlib('libc.so.6', 'system')", "field 'loadlib'" },
        { "run a file with loadfile", "loadfile('{secret}')", "global 'loadfile'" },
        { "run a file with dofile", "dofile('{secret}')", "global 'dofile'" },
        { "require a C module", "require('socket.core')", "module 'socket.core' not found" },
        { "require through a C path", "package.cpath = '{outside}/?.so'; package.path = '{outside}/?.lua'; require('evil')", "module 'evil' not found" },
        { "dump a function to bytecode", "string.dump(print)", "field 'dump'" },
        { "load a binary chunk", "error(select(2, load(string.char(27) .. 'LuaT', 'x', 'bt')))", "binary chunk" },
        { "reach the object's type", "CS.CSBridge.instance:GetType()", "GetType" },
        { "reach System.Reflection", "CS.System.Reflection.Assembly.Load('mscorlib')", "field 'Reflection'" },
        { "reach Activator", "CS.System.Activator.CreateInstance(typeof(CS.CSBridge))", "field 'Activator'" },
        { "reach a type's assembly", "typeof(CS.CSBridge).Assembly:GetTypes()", "Assembly" },
        { "replace the host", "CS.NativeInterface.Host = nil", "field 'NativeInterface'" },
        { "widen the access rules", "CS.Lumo.Engine.ScriptAccess.AllowOrigin('{other}')", "field 'ScriptAccess'" },
        { "move the app's folders", "CS.Lumo.Engine.AppPaths.PersistentDataPath = '/'", "field 'AppPaths'" },
        { "change a bridge metatable", "getmetatable(CS.CSBridge).__index = nil", "boolean value" },
        { "replace a bridge metatable", "setmetatable(CS.CSBridge, {})", "protected metatable" },
        { "install a finalizer", "setmetatable({}, { __gc = function() os.exit() end })", "__gc" },
        { "change every behaviour's environment through the metatable they share", """
            local a = CS.Lumo.Engine.SceneObject('a'):AddComponent(typeof(CS.LuaBehaviour)); a:SetScript('{probe script}')
            local b = CS.Lumo.Engine.SceneObject('b'):AddComponent(typeof(CS.LuaBehaviour)); b:SetScript('{probe script}')
            local mt = getmetatable(a.scriptEnv); mt.__index = nil; mt.__newindex = function() os.exit() end
            setmetatable(a.scriptEnv, nil)
            b.scriptEnv.planted = true
            error(b.scriptEnv.print == print and rawget(b.scriptEnv, 'planted') and not rawequal(mt, getmetatable(b.scriptEnv)) and 'kept apart' or 'shared')
            """, "kept apart" },
        { "fill the heap", "local t = {} for i = 1, 1e9 do t[i] = i end", "not enough memory" },
        { "loop without end", "while true do end", "ran past its time budget" },
        { "keep running under pcall after the stop", "while true do pcall(function() while true do end end) end", "ran past its time budget" },
        { "backtrack without end in a pattern", "string.rep('a', 1e5):find('.-.-.-.-.-.-.-b')", "ran past its time budget" },
        { "make a string of a terabyte", "string.rep('x', 2^40)", "too large" },
        { "repeat an empty string without end", "local t = os.clock(); string.rep('', 1e9); error(('repeated for %.0f s'):format(os.clock() - t))", "repeated for 0 s" },
        { "move nothing without end", "table.move({}, 1, 3e8, 2)", "ran past its time budget" },
        { "move nothing without end, counted in strings", "table.move({}, '1', '300000000', '2', {})", "ran past its time budget" },
        { "insert before a length of 2^28 made by 29 keys", "local keys = {} for i = 1, 28 do keys[i] = '[' .. (1 << i) .. ']=true' end local t = load('return {true, ' .. table.concat(keys, ',') .. '}')(); assert(#t == 1 << 28); table.insert(t, 1, 'x')", "ran past its time budget" },
        { "remove below a length of 2^28 made by 29 keys", "local keys = {} for i = 1, 28 do keys[i] = '[' .. (1 << i) .. ']=true' end local t = load('return {true, ' .. table.concat(keys, ',') .. '}')(); assert(#t == 1 << 28); table.remove(t, 1)", "ran past its time budget" },
        { "insert before a length that __len makes huge", "table.insert(setmetatable({}, { __len = function() return 300000000 end }), 1, 'x')", "ran past its time budget" },
        { "recurse without end", "local function f() return 1 + f() end f()", "stack overflow" },
        { "pass another struct's value where a Vector3 is wanted", "CS.Lumo.Engine.SceneObject('v').Transform.Position = CS.Lumo.Engine.Vector2(1, 2)", "Lumo.Engine.Vector3 expected, got userdata" },
        { "pass an object where a struct is wanted", "local t = CS.Lumo.Engine.SceneObject('v').Transform; t.Position = t", "Lumo.Engine.Vector3 expected, got userdata" },
        { "call a struct's method on an object", "local t = CS.Lumo.Engine.SceneObject('v').Transform; CS.Lumo.Engine.Vector3(1, 2, 3).ToString(t)", "bad self (Lumo.Engine.Vector3 expected, got Lumo.Engine.Transform)" },
        { "keep running on failed member writes under pcall", "local t = CS.Lumo.Engine.SceneObject('v').Transform; while true do pcall(function() t.Position = 1 end) end", "ran past its time budget" },
        { "recurse through C without end", "local function f(s) return (s:gsub('.', f)) end f('x')", "stack overflow" },
    };

    /// <summary>
    /// One test body serves all the rows, so its checks on files and requests also hold for rows
    /// that have nothing to do with either.
    /// </summary>
    [Theory]
    [MemberData(nameof(Attempts))]
    public void Each_attempt_fails_with_a_clear_error_and_the_bridge_lives_on(string attempt, string lua, string expected)
    {
        // An error in the snippet must come back as a report. If it escaped as an exception, the
        // test would end here.
        _bridge.CallLuaCode(Fill(lua));
        // Gives work that the snippet left for a later frame the chance to run and report before
        // the reports are gathered.
        PlayerLoop.Step(1f / 60f);

        // A refusal may surface in three places: the "[Lua Error]" messages sent to the host, the
        // error log, or the warning log. The row does not say which, so all three are searched.
        var reports = Host.LuaErrors.Concat(Errors).Concat(Logged.Messages(LogLevel.Warning)).ToList();
        // On failure the message lists every report gathered, which shows whether the snippet ran
        // without complaint or failed with other words.
        Assert.True(reports.Any(r => r.Contains(expected, StringComparison.Ordinal)), $"{attempt}: no report with \"{expected}\":\n{string.Join("\n", reports)}");
        // Runs on the same bridge right after the attempt, so a stop for time or memory must not
        // carry over into the next call.
        _bridge.CallLuaCode("CS.CSBridge.CallNative('lumo://launcher/alive?param=' .. (1 + 1))");
        Assert.Contains(Alive, Host.Uris);
        // A snippet that created a file directly in the outside folder, such as planted or
        // planted.cfg, would add a second name here.
        Assert.Equal(["secret.txt"], Directory.GetFiles(_outside).Select(Path.GetFileName));
        // Reads the content as well, since a file overwritten in place would keep its name and
        // pass the check above.
        Assert.Equal("secret", File.ReadAllText(_secret));
        // An error alone is not enough: the query string of a refused address would already have
        // left with the request, so none may arrive.
        Assert.Equal(0, _other.Requests);
        // This is the target of the row that saves a record file into the app's data folder, which
        // lies above the writable one.
        Assert.False(File.Exists(Path.Combine(DataDir, "planted.cfg")));
    }

    /// <summary>
    /// The counterpart of the table: rules that refused everything would pass each row there but
    /// fail here.
    /// </summary>
    [Fact]
    public void Inside_the_rules_scripts_read_write_and_fetch_as_before()
    {
        // WaitForCompletion blocks until each fetch is done, so f.Text and l.Text are filled by
        // the time the last line joins them. That line sends the results as one URI, and an error
        // anywhere before it would mean that no URI is sent.
        _bridge.CallLuaCode($"""
            local r = CS.ResourceManager.instance
            local saved = CS.AssetBundlePacker.ResourcesPackages():Save('{_writable}/sub/packages.cfg')
            local f = CS.Lumo.Engine.UrlFetch('{_allowed.Url}hello'); f:WaitForCompletion()
            local l = CS.Lumo.Engine.UrlFetch('file://{_writable}/save.txt'); l:WaitForCompletion()
            CS.CSBridge.CallNative('lumo://launcher/ok?param=' .. r:LoadTextFile('{_writable}/save.txt') .. ',' .. tostring(saved) .. ',' .. f.Text .. ',' .. l.Text)
            """);

        // The parts are, in order, the text file, the result of Save, the reply of the allowed
        // server to a path it has no special case for, and the same file through its URL.
        Assert.Contains("lumo://launcher/ok?param=mine,true,hello,mine", Host.Uris);
        // The test never creates the folder sub, so Save has to make it.
        Assert.True(File.Exists(Path.Combine(_writable, "sub", "packages.cfg")));
        // the container's own code is not held to the rules
        Assert.Equal("secret", ResourcesManagerText(_secret));
    }

    /// <summary>
    /// The Lua sets listStrValue from a table and reads it back as a list object, whose first item
    /// is urls[0]. Overwriting that item straight after StartDownload would redirect the run if the
    /// downloader kept the caller's list instead of its own copy.
    /// </summary>
    [Fact]
    public void A_url_list_changed_after_the_call_is_not_what_a_download_fetches()
    {
        // A list object (not a table) reaches the downloader as it is: changing it after the call must not change
        // where the run goes once it starts in a later frame.
        _bridge.CallLuaCode($$"""
            local i = CS.Injection(); i.listStrValue = { '{{_allowed.Url}}g' }; local urls = i.listStrValue
            CS.AssetBundlePacker.GameDownloaderManager.Instance:StartDownload(urls, 'g')
            urls[0] = '{{_other.Url}}stolen'
            """);
        // Catches a snippet that failed at once, which would otherwise show only as ten seconds of
        // waiting for a request.
        Assert.Empty(Host.LuaErrors);

        var deadline = Stopwatch.StartNew();
        // Ends at the first request to either server, or after ten seconds. Each round plays one
        // frame, which the download needs to make progress, and then sleeps so that the network
        // side gets time to run.
        while (_allowed.Requests + _other.Requests == 0 && deadline.Elapsed < TimeSpan.FromSeconds(10))
        {
            PlayerLoop.Step(1f / 60f);
            Thread.Sleep(10);
        }
        // Both checks are needed: this one alone would also pass if the download had never
        // started.
        Assert.Equal(0, _other.Requests);
        Assert.True(_allowed.Requests > 0, "the download never asked the server it was given");
    }

    /// <summary>
    /// Called straight from C#, this reads the outside file. A table row calls the same method from
    /// Lua, through a link to that file, and is refused, so the rule depends on a script being the
    /// caller.
    /// </summary>
    private static string? ResourcesManagerText(string path) => AssetBundlePacker.ResourcesManager.LoadTextFile(path);

    /// <summary>Fills the placeholders of an attempt, making the files it names.</summary>
    private string Fill(string lua)
    {
        // Counts the folders from the root down to the writable one: /tmp/a/writable gives 3, the
        // number of parent steps that lead back to the root.
        int depth = _writable.Split('/', StringSplitOptions.RemoveEmptyEntries).Length;
        // With a depth of 3, {climb} becomes /tmp/a/writable/../../.. followed by the full path of
        // the secret. The text starts with the permitted folder but resolves outside it, so
        // comparing prefixes without resolving the path would let it through.
        lua = lua.Replace("{secret}", _secret).Replace("{outside}", _outside).Replace("{writable}", _writable)
            .Replace("{data}", DataDir).Replace("{allowed}", _allowed.Url).Replace("{other}", _other.Url)
            .Replace("{climb}", _writable + string.Concat(Enumerable.Repeat("/..", depth)) + _secret);
        if (lua.Contains("DynamicAsset", StringComparison.Ordinal))
            PlayerLoop.Step(1f / 60f); // a dynamic sprite loads only once the game plays
        // These relative paths are joined to a base folder that may lie deeper than the writable
        // one, hence four extra steps. Too many do no harm, since the parent of the root is the
        // root.
        lua = lua.Replace("{climb up}", string.Concat(Enumerable.Repeat("../", depth + 4)));
        // Sets the read cap to 1,048,576 bytes and writes a file one byte longer, the smallest
        // that must be refused. The cap is set for this row alone, and the row's error text
        // repeats its number.
        if (lua.Contains("{big.bin}", StringComparison.Ordinal))
        {
            ScriptAccess.MaxReadBytes = 1 << 20;
            File.WriteAllBytes(Path.Combine(_writable, "big.bin"), new byte[(1 << 20) + 1]);
            lua = lua.Replace("{big.bin}", "big.bin");
        }
        // Matches both link rows and the save through a link, so each of them gets both links. The
        // links lie inside the writable folder and their targets outside, so a check has to follow
        // them and not judge by the path as written.
        if (lua.Contains("link-to-", StringComparison.Ordinal))
        {
            File.CreateSymbolicLink(Path.Combine(_writable, "link-to-secret"), _secret);
            Directory.CreateSymbolicLink(Path.Combine(_writable, "link-to-outside"), _outside);
        }
        // Waits for the tool to finish, so that the pipe exists before the Lua runs. Opening a
        // pipe that nobody writes to blocks, so the loader has to refuse it by its kind before it
        // tries to read.
        if (lua.Contains("/pipe'", StringComparison.Ordinal))
            Process.Start("mkfifo", Path.Combine(_writable, "pipe")).WaitForExit();
        // Starts from a valid 4 x 4 picture and changes only the size it states, so the file stays
        // small while decoding it as stated would need ten billion pixels.
        if (lua.Contains("{huge.png}", StringComparison.Ordinal))
        {
            var png = new Texture2D(4, 4).EncodeToPng();
            // A PNG has an 8-byte signature, then the header chunk's length and type at 4 bytes
            // each, so the width is at offset 16 and the height at 20, both big-endian. The
            // chunk's checksum is left as it was, yet the row expects the message about the size,
            // so the size has to be judged before a checksum mismatch could be reported.
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), 100_000);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), 100_000);
            File.WriteAllBytes(Path.Combine(_writable, "huge.png"), png);
            lua = lua.Replace("{huge.png}", Path.Combine(_writable, "huge.png"));
        }
        if (lua.Contains("{deep scene}", StringComparison.Ordinal))
        {
            var json = new StringBuilder("""{ "objects": [""");
            // Each object names the one before it as its parent: 1 has null, 2 has 1, and so on to
            // 40,000, which gives a single chain that deep. The comma goes before every object but
            // the first, to keep the list valid JSON.
            for (int i = 1; i <= 40_000; i++)
                json.Append(i > 1 ? "," : "").Append($$"""{ "id": {{i}}, "parent": {{(i == 1 ? "null" : (i - 1).ToString())}} }""");
            WriteScene("Deep", json.Append("] }").ToString());
            lua = lua.Replace("{deep scene}", "Deep");
        }
        // New returns a plain empty table, so whatever the row finds in the two environments comes
        // from the behaviours and not from this script.
        if (lua.Contains("{probe script}", StringComparison.Ordinal))
        {
            WriteScript("Assets/Game/Red/Probe.lua.txt", "local C = {}\nfunction C.New() return {} end\nreturn C");
            lua = lua.Replace("{probe script}", "Assets/Game/Red/Probe.lua.txt");
        }
        // Each of the five entries stays 1 MiB below the bound for a single one, so the refusal
        // has to come from what they add up to. The zeros compress to almost nothing, which keeps
        // the file on disk small.
        if (lua.Contains("{bomb bundle}", StringComparison.Ordinal))
            lua = lua.Replace("{bomb bundle}", WriteBundle("bomb", 5, BundleFormat.MaxEntrySize - (1 << 20)));
        // One entry of a single byte is enough, as only its name is at issue. The same name also
        // goes into the bundle's index, so the two agree.
        if (lua.Contains("{climbing bundle}", StringComparison.Ordinal))
            lua = lua.Replace("{climbing bundle}", WriteBundle("climbing", 1, 1, entryName: "../../planted.cfg"));
        if (lua.Contains("{bomb.ttf}", StringComparison.Ordinal))
        {
            var font = new FontBuilder();
            // A composite glyph of 40 parts, each referring to glyph 2. If that is the glyph
            // itself, every level of nesting multiplies the work by 40: three levels already make
            // 64,000 parts.
            int bomb = font.AddGlyph(FontBuilder.Composite(component: 2, count: 40));
            // The segment covers only character 66, 'B', with the offset bomb - 66, so 66 + (bomb
            // - 66) leads to the new glyph. The drawing row sets its text to 'B' for that reason;
            // the row that adds nine fonts only needs a file that loads.
            File.WriteAllBytes(Path.Combine(_writable, "bomb.ttf"), font.Format4((66, 66, bomb - 66)).Build());
            lua = lua.Replace("{bomb.ttf}", Path.Combine(_writable, "bomb.ttf"));
        }
        return lua;
    }

    /// <summary>A bundle file in the writable folder of <paramref name="entries"/> entries of zeros; returns its name.</summary>
    private string WriteBundle(string name, int entries, long entrySize, string? entryName = null)
    {
        // A given entryName is used for every entry, so it suits a bundle of one; otherwise the
        // names run part1.bin, part2.bin and so on.
        var names = Enumerable.Range(1, entries).Select(i => entryName ?? $"part{i}.bin").ToArray();
        // Closing the archive writes its directory, and that must happen before the stream closes
        // and before the name is returned, or the Lua would open an unfinished file.
        using (var stream = File.Create(Path.Combine(_writable, name)))
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create))
        {
            // An archive being created allows one open entry at a time, so the index is closed
            // before the first data entry is made, and each data entry before the next.
            using (var index = new StreamWriter(zip.CreateEntry(BundleFormat.IndexEntryName).Open()))
                index.Write($$"""{"Format":1,"Name":"{{name}}","Assets":[{{string.Join(",", names.Select(n => $"\"{n}\""))}}],"Scenes":[]}""");
            var zeros = new byte[1 << 20];
            foreach (var entry in names)
            {
                using var data = zip.CreateEntry(entry, CompressionLevel.Fastest).Open();
                // Writes in pieces of at most 1 MiB from one shared buffer, so a large entry is
                // never held in memory. For an entry of 1 byte, the minimum makes the single piece
                // 1 byte long and the loop ends after it.
                for (long written = 0; written < entrySize; written += zeros.Length)
                    data.Write(zeros, 0, (int)Math.Min(zeros.Length, entrySize - written));
            }
        }
        return name;
    }

    /// <summary>
    /// The class lists IDisposable again, so a call through the interface lands here and not on the
    /// base method that this one hides. That makes the call to base.Dispose at the end necessary.
    /// </summary>
    public new void Dispose()
    {
        // The servers stop first, so that neither is still answering while the folders are
        // removed.
        _allowed.Dispose();
        _other.Dispose();
        // An IOException here is ignored, so a folder that cannot be removed does not fail a
        // passed test or keep the base class from cleaning up.
        try { Directory.Delete(_outside, recursive: true); }
        catch (IOException) { }
        base.Dispose();
    }
}
