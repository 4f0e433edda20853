/*
 * Runs Lua scripts against the asset cache, the audio manager and the dynamic sprite, using real
 * files in a temporary layout that the constructor writes before a manager starts. Scripts start
 * loads and leave their outcome in globals. Loads finish over later frames, so the tests step
 * until those globals or the sprite are set and compare afterwards.
 */
using Lumo.Container.Tests.Lua;
using Lumo.Engine;
using Lumo.Lua;

namespace Lumo.Container.Tests.Services;

/// <summary>The asset cache, the audio manager and the dynamic sprite as sub-game scripts use them.</summary>
public sealed class ServicesScriptTests : LuaTest
{
    private readonly string _streaming;

    public ServicesScriptTests()
    {
        // The streaming folder lies inside DataDir, so a file placed directly in DataDir is one
        // level above it and can be named with "../".
        _streaming = Path.Combine(DataDir, "streaming");
        AppPaths.StreamingAssetsPath = _streaming;
        AppPaths.PersistentDataPath = Path.Combine(DataDir, "persistent");
        var picture = new Texture2D(4, 2);
        Directory.CreateDirectory(Path.Combine(_streaming, "img"));
        File.WriteAllBytes(Path.Combine(_streaming, "img/a.png"), picture.EncodeToPng());
        File.WriteAllBytes(Path.Combine(_streaming, "img/ui.png"), new Texture2D(16, 16).EncodeToPng());
        // The region is 4 high and starts at the top of a picture 16 high. The slash in its name
        // matters too: the sprite is looked up as "ui_btn".
        File.WriteAllText(Path.Combine(_streaming, "img/ui.xml"), """<TextureAtlas><SubTexture name="ui/btn" x="0" y="0" width="10" height="4"/></TextureAtlas>""");
        // A valid picture at an existing path, so a failed load of it comes from its location and
        // not from a missing or broken file.
        File.WriteAllBytes(Path.Combine(DataDir, "secret.png"), picture.EncodeToPng());
        WriteUnityMain();
    }

    [Fact]
    public void Scripts_load_records_groups_and_atlases_and_a_path_outside_the_app_s_folders_fails()
    {
        var manager = StartManager();
        // The group holds one file that exists and one that does not. Its completion callback
        // still has to run, with the loaded atlas at index 0.
        manager.SafeDoString("""
            result = { progress = {} }
            local cache = CS.ResManager.Instance
            local a = CS.Asset("img/a.png", CS.AssetType.Sprite, CS.AssetPath.StreamingAssets, false)
            cache:LoadAsset(a, function(r) result.width = r.sprite.Rect.Width end, function(r) result.failed = r.url end)
            local bad = CS.Asset("../secret.png", CS.AssetType.Texture2D, CS.AssetPath.StreamingAssets, false)
            cache:LoadAsset(bad, function(r) result.badLoaded = true end, function(r) result.badFailed = r.pathName .. "->" .. r.url end)
            local group = { CS.Asset("img/ui.xml", CS.AssetType.Sprites, CS.AssetPath.StreamingAssets, false),
                            CS.Asset("img/none.png", CS.AssetType.Sprite, CS.AssetPath.StreamingAssets, false) }
            cache:LoadGroup(group, function(g)
                    local found, button = g[0].sprites:TryGetValue("ui_btn")
                    result.groupDone = found and button.Rect.Y
                end,
                function(g, p) table.insert(result.progress, p) end)
            """);
        // Checked before waiting, so a mistake in the script shows its own message instead of a
        // wait that runs out.
        Assert.Empty(Host.LuaErrors);
        var env = Env(manager);

        StepUntil(() => env.DoString("return result.width ~= nil and result.badFailed ~= nil and result.groupDone ~= nil")[0] is true, "the script's loads");

        Assert.Equal(4.0, Convert.ToDouble(Eval(manager, "result.width")));
        // The record handed to the failure callback carries the url as the script wrote it, not a
        // resolved path.
        Assert.Equal("StreamingAssets->../secret.png", Eval(manager, "result.badFailed"));
        Assert.Null(Eval(manager, "result.badLoaded"));
        // The XML counts y from the top and Rect from the bottom: 16 - 0 - 4 = 12. Had the sprite
        // not been found, the value would be false, which converts to 0.
        Assert.Equal(12.0, Convert.ToDouble(Eval(manager, "result.groupDone")));
        // A failed asset counts towards progress like a loaded one: 1 of 2, then 2 of 2.
        Assert.Equal("0.5,1.0", Eval(manager, "table.concat(result.progress, ',')"));
    }

    [Fact]
    public void Scripts_play_sounds_and_show_loose_pictures()
    {
        Directory.CreateDirectory(Path.Combine(DataDir, "Resources", "sfx"));
        // The script asks for "sfx/ding", relative to Resources and without the extension.
        File.WriteAllBytes(Path.Combine(DataDir, "Resources", "sfx/ding.wav"), TestMedia.Wav(0.1));
        var manager = StartManager();
        StepFrames(1); // pictures load while the engine is playing

        manager.SafeDoString("""
            local audio = CS.AudioManager.Instance
            audio:PlaySoundEffect("sfx/ding", 1, 0)
            guid = audio:PlayMusic("sfx/ding", 0.5, true, false)
            sameGuid = audio:PlayMusic("sfx/ding", 0.5, true, false) == guid
            CS.ResourceManager.instance:SetStreamingAssetsAudioSearchPath()
            devicePath = audio.loadPath == CS.LoadPath.DeviceDiskPath

            local go = CS.Lumo.Engine.SceneObject("picture")
            go:AddComponent(typeof(CS.Lumo.Engine.SpriteRenderer))
            picture = go:AddComponent(typeof(CS.DynamicAsset))
            picture.url = "img/a.png"
            """);
        Assert.Empty(Host.LuaErrors);
        // Asking again for music that is already playing must return the running sound's id, not
        // start another one.
        Assert.Equal(true, Eval(manager, "sameGuid"));
        Assert.Equal(true, Eval(manager, "devicePath"));
        // A Guid in its usual text form has 32 digits and 4 hyphens.
        Assert.Equal(36, ((string)Eval(manager, "guid")!).Length);

        var renderer = SceneObject.Find("picture")!.GetComponent<SpriteRenderer>()!;
        // Setting url just starts the load; the renderer receives its sprite in a later frame.
        StepUntil(() => renderer.Sprite is not null, "the picture");
        // img/a.png is 4 pixels wide, which tells it apart from the 16 pixel atlas picture.
        Assert.Equal(4, renderer.Sprite!.Texture.Width);
    }
}
