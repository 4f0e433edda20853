/*
 * Exercises ResManager, the cache that loads pictures, texts, bytes and sounds by location and url
 * and hands them out as Asset records. A typical test writes files into the app's folders, adjusts
 * the settings on Cache, requests a record and steps frames until a callback answers. A fetched
 * answer arrives in a later frame, while a loaded or failed key is answered from memory during the
 * call. The cache keeps three things between requests: loaded records, remembered failures and the
 * number of loads now running, which maxLoadingCount limits. The later tests cover how records are
 * released, by key, by content, all together or on a scene change.
 */
using System.Text;
using Lumo.Engine;

namespace Lumo.Container.Tests.Services;

public sealed class ResManagerTests : ServicesTest
{
    /// <summary>Requests a record and runs frames until it is answered.</summary>
    private static (Asset? Loaded, Asset? Failed) LoadAndWait(Asset asset)
    {
        Asset? loaded = null, failed = null;
        // Both callbacks raise the same counter, so a request that reports success and failure
        // together is caught by the check for exactly one answer.
        var answers = 0;
        Cache.LoadAsset(asset, a => { loaded = a; answers++; }, a => { failed = a; answers++; });
        StepUntil(() => answers > 0, "the answer for " + asset);
        Assert.Equal(1, answers);
        return (loaded, failed);
    }

    [Fact]
    public void A_picture_loads_as_a_centred_sprite_named_after_its_file_and_is_answered_from_memory_afterwards()
    {
        // Width and height differ so that swapping them would show in the sprite's rectangle.
        WriteBytes(StreamingDir, "img/face.png", Png(4, 6, Red));
        var asked = new Asset("img/face.png", AssetType.Sprite, AssetPath.StreamingAssets, false);

        var (loaded, failed) = LoadAndWait(asked);

        Assert.Null(failed);
        // The cache fills the record that was passed in and returns that one, not a copy.
        Assert.Same(asked, loaded);
        Assert.Equal(new Rect(0, 0, 4, 6), loaded!.sprite!.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), loaded.sprite.Pivot);
        Assert.Equal(100f, loaded.sprite.PixelsPerUnit);
        Assert.Equal(1u, loaded.sprite.Extrude);
        // Textures take the last part of the url as their name; sounds, tested further down, keep
        // the whole url.
        Assert.Equal("face.png", loaded.texture!.Name);
        Assert.Equal(TextureWrapMode.Clamp, loaded.texture.WrapMode);
        Assert.False(loaded.texture.IsReadable);
        Assert.Same(loaded, Cache.GetAsset("img/face.png", AssetPath.StreamingAssets));
        Assert.True(Logged.Contains(LogLevel.Info, "ResManager>>>>> Load Start :StreamingAssets->img/face.png"));
        Assert.True(Logged.Contains(LogLevel.Info, "ResManager>>>>> Load Success :StreamingAssets->img/face.png"));
        Assert.Equal(0, Cache.CurrentCount);

        // A second request (another record, same key) is answered during the call with the cached record.
        Asset? again = null;
        Cache.LoadAsset(new Asset("img/face.png", AssetType.Sprite, AssetPath.StreamingAssets, false), a => again = a);
        Assert.Same(loaded, again);
        // Still one start in the log: the second answer came from memory.
        Assert.Equal(1, CountLogged(LogLevel.Info, "Load Start :"));
    }

    [Fact]
    public void A_second_request_for_a_key_being_fetched_waits_and_receives_the_first_request_s_record()
    {
        WriteBytes(StreamingDir, "a.png", Png(2, 2, Red));
        var first = new Asset("a.png", AssetType.Texture2D, AssetPath.StreamingAssets, false);
        var second = new Asset("a.png", AssetType.Texture2D, AssetPath.StreamingAssets, false);
        Asset? firstGot = null, secondGot = null;

        Cache.LoadAsset(first, a => firstGot = a);
        // No frame has run since the first request, so its fetch is still open and this one has to
        // wait for it.
        Cache.LoadAsset(second, a => secondGot = a);
        StepUntil(() => firstGot is not null && secondGot is not null, "both answers");

        Assert.Same(first, firstGot);
        Assert.Same(first, secondGot);
        // The waiting request's own record stays empty. Callers must use the record given to the
        // callback, not the one they passed in.
        Assert.Null(second.texture);
        Assert.Equal(1, CountLogged(LogLevel.Info, "Load Start :"));
    }

    [Fact]
    public void Two_requests_of_a_key_that_pass_the_gate_together_share_one_fetch_and_one_record()
    {
        WriteBytes(StreamingDir, "block.png", Png(2, 2, Red));
        WriteBytes(StreamingDir, "k.png", Png(2, 2, Red));
        // With one slot taken by block.png, both requests for k.png are held back before either
        // can start a fetch.
        Cache.maxLoadingCount = 1;
        var first = new Asset("k.png", AssetType.Texture2D, AssetPath.StreamingAssets, false);
        var second = new Asset("k.png", AssetType.Texture2D, AssetPath.StreamingAssets, false);
        Asset? firstGot = null, secondGot = null;

        // Both wait at the gate behind another load; widening the gate lets them through in one frame.
        Cache.LoadAsset(new Asset("block.png", AssetType.Texture2D, AssetPath.StreamingAssets, false));
        Cache.LoadAsset(first, a => firstGot = a);
        Cache.LoadAsset(second, a => secondGot = a);
        // Raising the limit frees both waiting requests at once, so the key has to be checked
        // again after the gate and not only before it. Without that second check each would fetch
        // k.png.
        Cache.maxLoadingCount = 5;
        StepUntil(() => firstGot is not null && secondGot is not null, "both answers");

        Assert.Same(firstGot, secondGot);
        Assert.Equal(1, CountLogged(LogLevel.Info, "Load Start :StreamingAssets->k.png"));
        // Which of the two does the fetching is left open; only one of the records may end up with
        // a texture.
        Assert.True(first.texture is null || second.texture is null, "the other request made no texture of its own");
        var texture = firstGot!.texture!;
        Cache.DisposeAll(true);
        // DisposeAll reaches what the cached records hold. A texture made twice and dropped from
        // the cache would not be released this way.
        Assert.True(texture.IsDestroyed);
    }

    [Fact]
    public void A_failed_key_is_answered_at_once_without_a_fetch_until_the_failure_is_forgotten()
    {
        var asked = new Asset("missing.png", AssetType.Sprite, AssetPath.StreamingAssets, false);
        var (_, failed) = LoadAndWait(asked);
        Assert.Same(asked, failed);
        Assert.True(Logged.Contains(LogLevel.Warning, "ResManager>>>>> Load error :StreamingAssets->missing.png"));

        // Remembered: answered during the call, nothing fetched, even once the file exists.
        WriteBytes(StreamingDir, "missing.png", Png(2, 2, Red));
        var other = new Asset("missing.png", AssetType.Sprite, AssetPath.StreamingAssets, false);
        Asset? failedAgain = null;
        Cache.LoadAsset(other, _ => Assert.Fail("no load"), a => failedAgain = a);
        // A remembered failure hands back the record of the new request, not the one that failed
        // first.
        Assert.Same(other, failedAgain);
        Assert.Equal(1, CountLogged(LogLevel.Info, "Load Start :"));

        // Forgets this single key, given by url and location; ClearFailedAssets in the next test
        // forgets them all.
        Cache.RemoveFailedAsset("missing.png", AssetPath.StreamingAssets);
        var (loaded, _) = LoadAndWait(other);
        Assert.Same(other, loaded);
        Assert.Equal(2, CountLogged(LogLevel.Info, "Load Start :"));
    }

    [Fact]
    public void Clearing_the_failures_lets_every_failed_key_load_again()
    {
        // Neither file exists yet, so both keys fail and are remembered, in two different
        // locations. Without the clearing below, the later requests would fail from memory
        // although the files are there by then.
        LoadAndWait(new Asset("x.txt", AssetType.Text, AssetPath.StreamingAssets, false));
        LoadAndWait(new Asset("y.txt", AssetType.Text, AssetPath.PersistentData, false));
        WriteBytes(StreamingDir, "x.txt", "X"u8.ToArray());
        WriteBytes(PersistentDir, "y.txt", "Y"u8.ToArray());

        Cache.ClearFailedAssets();

        Assert.Equal("X", LoadAndWait(new Asset("x.txt", AssetType.Text, AssetPath.StreamingAssets, false)).Loaded!.text);
        Assert.Equal("Y", LoadAndWait(new Asset("y.txt", AssetType.Text, AssetPath.PersistentData, false)).Loaded!.text);
    }

    [Theory]
    // priorityLoadEncrypted, plain file present, reversed file present, colour expected (null: failure)
    [InlineData(false, true, true, "red")]
    [InlineData(true, true, true, "blue")]
    [InlineData(false, false, true, "blue")]
    [InlineData(true, true, false, "red")]
    [InlineData(false, false, false, null)]
    public void The_plain_and_the_byte_reversed_name_are_tried_in_the_order_the_setting_gives(bool encryptedFirst, bool plain, bool reversed, string? expected)
    {
        // The colour tells which file was read: red for the plain one, blue for the reversed one.
        // With the setting on and both present the reversed file wins (blue); with the reversed
        // one absent the load falls back to the plain file (red).
        if (plain) WriteBytes(StreamingDir, "a/b.png", Png(3, 2, Red));
        if (reversed) WriteReversed(StreamingDir, "a/b.png", Png(3, 2, Blue));
        Cache.priorityLoadEncrypted = encryptedFirst;

        // Pixels are read back below, which needs a readable texture; a record left at its default
        // setting gives one that is not readable.
        var (loaded, failed) = LoadAndWait(new Asset("a/b.png", AssetType.Texture2D, AssetPath.StreamingAssets, false) { textureReadonly = false });

        if (expected is null)
        {
            Assert.NotNull(failed);
            return;
        }
        Assert.Equal(expected == "red" ? Red : Blue, loaded!.texture!.GetPixel32(1, 1));
        Assert.Equal(new[] { 3, 2 }, new[] { loaded.texture.Width, loaded.texture.Height });
        // The texture is named after the url that was asked for, even when the reversed file
        // supplied the bytes.
        Assert.Equal("b.png", loaded.texture.Name);
    }

    [Fact]
    public void Texts_bytes_and_sounds_load_by_url_and_undecodable_content_fails_without_holding_the_gate()
    {
        WriteBytes(PersistentDir, "data/words.txt", Encoding.UTF8.GetBytes("apple\nbanana"));
        WriteBytes(PersistentDir, "data/blob.bin", new byte[] { 1, 2, 3 });
        WriteBytes(CacheDir, "sounds/ding.wav", Wav(0.25));
        WriteBytes(StreamingDir, "broken.png", "not a picture"u8.ToArray());
        WriteBytes(StreamingDir, "broken.wav", "not a sound"u8.ToArray());

        Assert.Equal("apple\nbanana", LoadAndWait(new Asset("data/words.txt", AssetType.Text, AssetPath.PersistentData, false)).Loaded!.text);
        Assert.Equal(new byte[] { 1, 2, 3 }, LoadAndWait(new Asset("data/blob.bin", AssetType.Bytes, AssetPath.PersistentData, false)).Loaded!.bytes);
        var clip = LoadAndWait(new Asset("sounds/ding.wav", AssetType.AudioClip, AssetPath.TemporaryCache, false)).Loaded!.audioClip!;
        Assert.Equal("sounds/ding.wav", clip.Name);
        Assert.Equal(0.25f, clip.Length, 3);

        // With a single slot, a failed decode that did not give its slot back would block every
        // load after it, and the next request would never be answered.
        Cache.maxLoadingCount = 1;
        Assert.NotNull(LoadAndWait(new Asset("broken.png", AssetType.Sprite, AssetPath.StreamingAssets, false)).Failed);
        Assert.NotNull(LoadAndWait(new Asset("broken.wav", AssetType.AudioClip, AssetPath.StreamingAssets, false)).Failed);
        Assert.Equal(0, Cache.CurrentCount);
        Assert.True(Logged.Contains(LogLevel.Error, "StreamingAssets->broken.png cannot be loaded as Sprite"));
        // The gate of one is free again: a good file still loads.
        WriteBytes(StreamingDir, "good.png", Png(1, 1, Red));
        Assert.NotNull(LoadAndWait(new Asset("good.png", AssetType.Sprite, AssetPath.StreamingAssets, false)).Loaded);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(7, 7)]
    [InlineData(50, 20)]
    public void The_loading_count_set_in_a_scene_is_clamped_when_the_manager_is_created(int given, int expected)
    {
        // The raw string starts with two dollar signs, so only double braces insert a value and
        // the single ones stay JSON. The field is set from the scene before the manager starts,
        // and the clamp to 1 to 20 then applies: -3 becomes 1 and 50 becomes 20.
        WriteScene("Loader", $$"""{ "objects": [ { "name": "cache", "components": [ { "type": "ResManager", "fields": { "maxLoadingCount": {{given}} } } ] } ] }""");
        SceneManager.LoadScene("Loader");

        Assert.True(ResManager.IsInited());
        Assert.Equal(expected, Cache.maxLoadingCount);
        // The scene calls the object "cache"; the manager gives it its own name on creation.
        Assert.Equal(ResManager.ObjectName, Cache.SceneObject.Name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(0)] // a script may set it later: the gate still lets one load through
    public void No_more_loads_than_the_limit_run_at_once(int limit)
    {
        for (var i = 0; i < 6; i++) WriteBytes(StreamingDir, $"p{i}.png", Png(2, 2, Red));
        // Set on a manager that already runs, so the clamp at creation does not help: 0 has to be
        // treated as 1 by the gate itself, or no load would ever start.
        Cache.maxLoadingCount = limit;
        var answered = 0;
        var most = 0;

        for (var i = 0; i < 6; i++)
            Cache.LoadAsset(new Asset($"p{i}.png", AssetType.Sprite, AssetPath.StreamingAssets, false), _ => answered++, _ => answered++);
        StepUntil(() =>
        {
            // Sampled on each check while the frames run, because the count is back at zero once
            // all loads have ended.
            most = Math.Max(most, Cache.CurrentCount);
            return answered == 6;
        }, "six loads");

        // Equality checks both sides: the limit is not exceeded, and it is also reached. Six files
        // are enough to fill a limit of 3.
        Assert.Equal(Math.Max(limit, 1), most);
        Assert.Equal(0, Cache.CurrentCount);
    }

    /// <summary>
    /// The search path "sub/" follows the streaming and persistent roots but is left out for the
    /// temporary cache. Resources and the unnamed value 7 have no root, so the search path is all
    /// that remains.
    /// </summary>
    [Theory]
    [InlineData(AssetPath.StreamingAssets, "{streaming}/sub/")]
    [InlineData(AssetPath.PersistentData, "file://{persistent}/sub/")]
    [InlineData(AssetPath.TemporaryCache, "file://{cache}/")]
    [InlineData(AssetPath.Resources, "sub/")]
    [InlineData((AssetPath)7, "sub/")]
    public void Each_location_has_its_root_and_name(AssetPath path, string expected)
    {
        Cache.searchPath = "sub/";
        var root = expected.Replace("{streaming}", StreamingDir).Replace("{persistent}", PersistentDir).Replace("{cache}", CacheDir);

        Assert.Equal(root, Cache.GetPath(path));
        Assert.Equal(path is AssetPath.StreamingAssets or AssetPath.PersistentData or AssetPath.TemporaryCache ? path.ToString() : "Resources",
            Cache.GetPathName(path));
        Assert.Equal(StreamingDir + "/", ResManager.streamingAssetPath);
        Assert.Equal("file://" + PersistentDir + "/", ResManager.persistentDataPath);
        Assert.Equal("file://" + CacheDir + "/", ResManager.temporaryCachePath);
        Assert.Equal("StreamingAssets", new Asset().pathName);
    }

    [Fact]
    public void A_group_with_a_failure_reports_each_third_and_ends_once_with_the_array_refilled_by_arrival()
    {
        WriteBytes(StreamingDir, "one.png", Png(1, 1, Red));
        WriteBytes(StreamingDir, "three.png", Png(1, 1, Blue));
        var group = new[]
        {
            new Asset("one.png", AssetType.Sprite, AssetPath.StreamingAssets, false),
            new Asset("two.png", AssetType.Sprite, AssetPath.StreamingAssets, false),
            new Asset("three.png", AssetType.Sprite, AssetPath.StreamingAssets, false),
        };
        // Taken out beforehand because LoadGroup writes into the array it is given.
        var one = group[0];
        var three = group[2];
        var progress = new List<float>();
        var ends = new List<Asset[]>();

        Cache.LoadGroup(group, g => ends.Add(g), (g, p) => { Assert.Same(group, g); progress.Add(p); });
        StepUntil(() => ends.Count > 0, "the group");
        // The extra frames give a second end callback the chance to appear before the count is
        // checked.
        StepFrames(3);

        // The failed request counts as progress too: three requests give 1/3, 2/3 and 1, in
        // whatever order they finish.
        Assert.Equal(new[] { 1f / 3f, 2f / 3f, 1f }, progress.ToArray(), new FloatComparer());
        Assert.Single(ends);
        Assert.Same(group, ends[0]);
        // Two successes wrote the first two slots; the failed request wrote nothing.
        Assert.Equal(new[] { "one.png", "three.png" }, group.Take(2).Select(a => a.url).Order());
        // If one.png arrives first, the array ends as one, three, three: the second success
        // overwrites the slot of two.png, and the last slot keeps what it held. Positions
        // therefore do not match the request order after a failure.
        Assert.Contains(one, group);
        Assert.Contains(three, group);
    }

    [Fact]
    public void A_group_answered_from_memory_completes_during_the_call_and_an_empty_group_calls_nothing()
    {
        WriteBytes(StreamingDir, "one.png", Png(1, 1, Red));
        var cached = LoadAndWait(new Asset("one.png", AssetType.Sprite, AssetPath.StreamingAssets, false)).Loaded!;
        var fresh = new Asset("one.png", AssetType.Sprite, AssetPath.StreamingAssets, false);
        var group = new[] { fresh };
        var calls = 0;

        Cache.LoadGroup(group, _ => calls++, (_, _) => calls++);
        // One progress call and one end call, both made before LoadGroup returned.
        Assert.Equal(2, calls);
        // The slot now holds the cached record in place of the fresh one, which was never filled.
        Assert.Same(cached, group[0]);

        Cache.LoadGroup(Array.Empty<Asset>(), _ => calls++, (_, _) => calls++);
        StepFrames(3);
        // An empty group gives neither progress nor an end, so a caller cannot rely on the end
        // callback when the array may be empty.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_second_request_with_another_readonly_setting_gets_the_loaded_texture_and_an_error()
    {
        WriteBytes(StreamingDir, "a.png", Png(1, 1, Red));
        var loaded = LoadAndWait(new Asset("a.png", AssetType.Sprite, AssetPath.StreamingAssets, false)).Loaded!;
        Asset? again = null;

        // The key leaves out textureReadonly, so this request matches the loaded record. It is
        // served with the texture as it was first made, and the difference is only logged.
        Cache.LoadAsset(new Asset("a.png", AssetType.Sprite, AssetPath.StreamingAssets, false) { textureReadonly = false }, a => again = a);

        Assert.Same(loaded, again);
        Assert.Contains("已加载:a.png,但textureReadonly不一致!", Logged.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(AssetPath.StreamingAssets)]
    [InlineData(AssetPath.PersistentData)]
    [InlineData(AssetPath.TemporaryCache)]
    public void Disposing_a_record_destroys_what_its_load_made_for_every_holder(AssetPath location)
    {
        var root = location switch { AssetPath.StreamingAssets => StreamingDir, AssetPath.PersistentData => PersistentDir, _ => CacheDir };
        WriteBytes(root, "a.png", Png(1, 1, Red));
        var loaded = LoadAndWait(new Asset("a.png", AssetType.Sprite, location, false)).Loaded!;
        var texture = loaded.texture!;
        var sprite = loaded.sprite!;

        Cache.DisposeAsset("a.png", location);

        // The references were taken before the disposal, so this shows that the objects themselves
        // are destroyed, not just dropped from the cache.
        Assert.True(texture.IsDestroyed);
        Assert.True(sprite.IsDestroyed);
        Assert.Null(Cache.GetAsset("a.png", location));
        Assert.Contains("ResManager>>>>> Dispose Asset:a.png", Logged.Messages(LogLevel.Info));
    }

    [Fact]
    public void Records_are_released_by_texture_or_by_sprite_and_a_sprite_of_no_record_releases_nothing()
    {
        WriteBytes(StreamingDir, "a.png", Png(1, 1, Red));
        WriteBytes(StreamingDir, "b.png", Png(1, 1, Red));
        var a = LoadAndWait(new Asset("a.png", AssetType.Texture2D, AssetPath.StreamingAssets, false)).Loaded!;
        var b = LoadAndWait(new Asset("b.png", AssetType.Sprite, AssetPath.StreamingAssets, false)).Loaded!;
        // Belongs to no record. Disposing it must leave the cached records alone.
        var stranger = Sprite.Create(new Texture2D(1, 1), new Rect(0, 0, 1, 1), Vector2.Zero);

        Cache.DisposeAsset(stranger);
        Assert.NotNull(Cache.GetAsset("a.png", AssetPath.StreamingAssets));

        Cache.DisposeAsset(a.texture!);
        Assert.Null(Cache.GetAsset("a.png", AssetPath.StreamingAssets));
        Cache.DisposeAsset(b.sprite!);
        Assert.Null(Cache.GetAsset("b.png", AssetPath.StreamingAssets));
        // Releasing by sprite finds the whole record, so the texture under the sprite goes as
        // well.
        Assert.True(b.texture!.IsDestroyed);
    }

    [Fact]
    public void Disposing_all_keeps_cached_records_unless_asked_and_forgets_failures_and_loads_in_flight()
    {
        WriteBytes(StreamingDir, "kept.png", Png(1, 1, Red));
        WriteBytes(StreamingDir, "gone.png", Png(1, 1, Red));
        WriteBytes(StreamingDir, "slow.png", Png(1, 1, Red));
        // The last argument marks the record as cached: true here survives DisposeAll(false),
        // false on the next line does not.
        var kept = LoadAndWait(new Asset("kept.png", AssetType.Sprite, AssetPath.StreamingAssets, true)).Loaded!;
        var gone = LoadAndWait(new Asset("gone.png", AssetType.Sprite, AssetPath.StreamingAssets, false)).Loaded!;
        LoadAndWait(new Asset("failed.png", AssetType.Sprite, AssetPath.StreamingAssets, false));
        var inFlightAnswered = false;
        // No frame runs before DisposeAll, so this load is still open. Both callbacks set the
        // flag, because a dropped load must report neither success nor failure.
        Cache.LoadAsset(new Asset("slow.png", AssetType.Sprite, AssetPath.StreamingAssets, false), _ => inFlightAnswered = true, _ => inFlightAnswered = true);

        Cache.DisposeAll(false);
        StepFrames(10);

        Assert.False(inFlightAnswered);
        // A dropped load must also give back its place in the count, or it would take a slot from
        // later loads.
        Assert.Equal(0, Cache.CurrentCount);
        Assert.Same(kept, Cache.GetAsset("kept.png", AssetPath.StreamingAssets));
        Assert.False(kept.texture!.IsDestroyed);
        Assert.Null(Cache.GetAsset("gone.png", AssetPath.StreamingAssets));
        Assert.True(gone.texture!.IsDestroyed);
        // The file appears only now. If the earlier failure were still remembered, the request
        // below would fail without looking for it.
        WriteBytes(StreamingDir, "failed.png", Png(1, 1, Red));
        Assert.NotNull(LoadAndWait(new Asset("failed.png", AssetType.Sprite, AssetPath.StreamingAssets, false)).Loaded);

        Cache.DisposeAll(true);
        Assert.Null(Cache.GetAsset("kept.png", AssetPath.StreamingAssets));
        Assert.True(kept.texture.IsDestroyed);
    }

    [Fact]
    public void A_scene_that_replaces_the_open_ones_releases_uncached_records_and_an_added_one_does_not()
    {
        WriteBytes(StreamingDir, "a.png", Png(1, 1, Red));
        WriteBytes(StreamingDir, "b.png", Png(1, 1, Red));
        LoadAndWait(new Asset("a.png", AssetType.Sprite, AssetPath.StreamingAssets, false));
        LoadAndWait(new Asset("b.png", AssetType.Sprite, AssetPath.StreamingAssets, true));
        WriteScene("Extra", """{ "objects": [] }""");

        // Adding a scene leaves the open ones in place, so their uncached pictures have to stay
        // usable.
        SceneManager.LoadScene("Extra", SceneLoadMode.Add);
        Assert.NotNull(Cache.GetAsset("a.png", AssetPath.StreamingAssets));

        // This one replaces the open scenes: a.png, requested with false, is released, and b.png,
        // requested with true, stays.
        LoadEmptyScene();
        Assert.True(ResManager.IsInited()); // the manager survives the change
        Assert.Null(Cache.GetAsset("a.png", AssetPath.StreamingAssets));
        Assert.NotNull(Cache.GetAsset("b.png", AssetPath.StreamingAssets));

        Cache.disposeAssetsOnSceneLoad = false;
        LoadEmptyScene();
        Assert.NotNull(Cache.GetAsset("b.png", AssetPath.StreamingAssets));
    }

    [Fact]
    public void A_second_manager_destroys_its_own_object_and_the_first_stays()
    {
        var first = Cache;
        var other = new SceneObject("another").AddComponent<ResManager>();

        // Checked without stepping a frame: the second manager removes its object while it is
        // being added.
        Assert.True(other.SceneObject.IsDestroyed);
        Assert.Same(first, ResManager.Instance);
        Assert.Equal(ResManager.ObjectName, first.SceneObject.Name);
    }

    [Theory]
    [InlineData(AssetType.Sprite)]
    [InlineData(AssetType.Texture2D)]
    [InlineData(AssetType.Sprites)]
    [InlineData(AssetType.AudioClip)]
    [InlineData(AssetType.Text)]
    [InlineData(AssetType.Bytes)]
    public void Built_in_resources_load_by_path_of_every_kind_and_a_missing_one_fails(AssetType type)
    {
        // Built-in files are asked for without their extension, so "game/thing" finds the .wav,
        // .txt or .png written here. Text and Bytes read the same .txt file.
        var file = type switch
        {
            AssetType.AudioClip => WriteBytes(ResourcesDir, "game/thing.wav", Wav(0.1)),
            AssetType.Text or AssetType.Bytes => WriteBytes(ResourcesDir, "game/thing.txt", "words"u8.ToArray()),
            _ => WriteBytes(ResourcesDir, "game/thing.png", Png(2, 3, Red)),
        };
        // GetPath returns the search path for Resources, but a built-in load does not use it; with
        // it the url would be "ignored/game/thing" and nothing would be found.
        Cache.searchPath = "ignored/";

        var loaded = LoadAndWait(new Asset("game/thing", type, AssetPath.Resources, false)).Loaded!;

        switch (type)
        {
            case AssetType.Sprite: Assert.Equal(new Rect(0, 0, 2, 3), loaded.sprite!.Rect); Assert.Same(loaded.sprite.Texture, loaded.texture); break;
            case AssetType.Texture2D: Assert.Equal(3, loaded.texture!.Height); break;
            // The sprites are kept by name, and a single picture gives one entry named after the
            // file.
            case AssetType.Sprites: Assert.Equal(new[] { "thing" }, loaded.sprites!.Keys); break;
            case AssetType.AudioClip: Assert.Equal(0.1f, loaded.audioClip!.Length, 3); break;
            case AssetType.Text: Assert.Equal("words", loaded.text); break;
            case AssetType.Bytes: Assert.Equal("words"u8.ToArray(), loaded.bytes); break;
        }
        // Built-in loads do not go through the fetch that logs its start.
        Assert.False(Logged.Contains(LogLevel.Info, "Load Start :"));
        Assert.Null(LoadAndWait(new Asset("game/none", type, AssetPath.Resources, false)).Loaded);

        File.Delete(file);
        Cache.DisposeAsset(loaded);
        Assert.Null(Cache.GetAsset("game/thing", AssetPath.Resources));
    }

    [Fact]
    public void Uncached_textures_and_sprites_come_from_the_streaming_root_in_either_stored_form()
    {
        Cache.searchPath = "pics/";
        WriteBytes(StreamingDir, "pics/plain.png", Png(2, 2, Red));
        // Only the reversed form of hidden.png is written, so the uncached load has to find it
        // after the plain name.
        WriteReversed(StreamingDir, "pics/hidden.png", Png(3, 1, Blue));
        Texture2D? plain = null;
        Sprite? hidden = null;
        string? failedUrl = null;

        Cache.LoadTexture2DFromStreamingAsset("plain.png", t => plain = t, false, false, u => failedUrl = u);
        Cache.LoadSpriteFromStreamingAsset("hidden.png", s => hidden = s, new Vector2(0, 1), false, u => failedUrl = u);
        // Waits for both successes only; if either load failed, its callback would never set the
        // value and the wait could not be met.
        StepUntil(() => plain is not null && hidden is not null, "both pictures");

        Assert.Equal(Red, plain!.GetPixel32(0, 0));
        Assert.Equal(TextureWrapMode.Clamp, plain.WrapMode);
        Assert.Equal(new Rect(0, 0, 3, 1), hidden!.Rect);
        Assert.Equal(new Vector2(0, 1), hidden.Pivot);
        Assert.Equal(Blue, ((Texture2D)hidden.Texture).GetPixel32(0, 0));
        // These loads leave no record behind, so the cache cannot release their textures or
        // sprites later.
        Assert.Null(Cache.GetAsset("plain.png", AssetPath.StreamingAssets));

        Cache.LoadTexture2DFromStreamingAsset("none.png", _ => Assert.Fail("no texture"), false, true, u => failedUrl = u);
        StepUntil(() => failedUrl is not null, "the failure");
        // The reported url contains the search path and the plain file name, in the same form as
        // the warning that is logged.
        Assert.Equal(StreamingDir + "/pics/none.png", failedUrl);
        Assert.Contains("ResManager>>>>> LoadTexture2DFromStreamingAsset Fail:" + failedUrl, Logged.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_record_makes_extra_sprites_that_its_caller_owns()
    {
        WriteBytes(StreamingDir, "a.png", Png(4, 2, Red));
        var loaded = LoadAndWait(new Asset("a.png", AssetType.Texture2D, AssetPath.StreamingAssets, false)).Loaded!;

        var sprite = loaded.CreateSprite(new Vector2(1, 0))!;

        Assert.Equal(new Rect(0, 0, 4, 2), sprite.Rect);
        // Sprites made on request have no extrusion, unlike the sprite the load itself makes,
        // which has 1.
        Assert.Equal(0u, sprite.Extrude);
        // A record without a texture gives null, so callers have to check the result before they
        // use it.
        Assert.Null(new Asset().CreateSprite(Vector2.Zero));
        loaded.Dispose();
        // Disposing the record directly also takes it out of the cache, so a later request does
        // not receive a released one.
        Assert.Null(Cache.GetAsset("a.png", AssetPath.StreamingAssets));
    }

    [Fact]
    public void Byte_reversal_works_in_place()
    {
        var bytes = new byte[] { 1, 2, 3 };
        // The same array comes back, so the caller's buffer is changed: 1 and 3 trade places and 2
        // stays in the middle. Anyone who still needs the old order has to copy it first.
        Assert.Same(bytes, ResManager.ReverseBytes(bytes));
        Assert.Equal(new byte[] { 3, 2, 1 }, bytes);
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        /// <summary>
        /// Allows for rounding, since the reported thirds may be computed differently from 1f / 3f.
        /// </summary>
        public bool Equals(float x, float y) => Math.Abs(x - y) < 1e-5f;
        /// <summary>
        /// Values that count as equal must share a hash code. Two floats within the tolerance can
        /// have different bits, so one constant for all keeps that rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
