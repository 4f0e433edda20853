/*
 * Checks the component that loads a picture by url and shows it on an Image, on a SpriteRenderer
 * or in a material. Setting url starts a load through the shared cache, the answer updates the
 * picture and raises onInited, and an empty url takes the picture away. Tests wait with
 * WaitForWidth or Settle, since a first load needs frames, while a picture already in the cache
 * appears within the setter. Init preloads for several components together. The last tests cover
 * who disposes of a cached record and how a material gets its earlier texture back.
 */
using Lumo.Engine;
using Lumo.Engine.UI;

namespace Lumo.Container.Tests.Services;

public sealed class DynamicAssetTests : ServicesTest
{
    public DynamicAssetTests()
    {
        // The two sizes differ on purpose, as width is how the tests tell the pictures apart.
        WriteBytes(StreamingDir, "a.png", Png(2, 2, Red));
        WriteBytes(StreamingDir, "b.png", Png(3, 3, Blue));
        // Loads only start while the engine is playing.
        PlayerLoop.Step(1f / 60f);
    }

    /// <summary>
    /// The Image goes on first, so it is already there when DynamicAsset is added and can take the
    /// placeholder at once.
    /// </summary>
    private static (DynamicAsset Component, Image Image) OnImage(string name = "picture")
    {
        var obj = new SceneObject(name);
        var image = obj.AddComponent<Image>();
        return (obj.AddComponent<DynamicAsset>(), image);
    }

    /// <summary>Which picture a sprite shows: a.png is 2 pixels wide, b.png 3 (textures are not CPU-readable).</summary>
    private static int WidthOf(Sprite? sprite) => sprite is null || sprite == DynamicAsset.transparentSprite ? 0 : sprite.Texture.Width;

    /// <summary>Runs frames until the image shows the picture of that width.</summary>
    private static void WaitForWidth(Image image, int width) => StepUntil(() => WidthOf(image.Sprite) == width, $"a picture {width} wide");

    /// <summary>Runs frames until no load of the cache is in flight.</summary>
    private static void Settle()
    {
        StepFrames(2);
        StepUntil(() => Cache.CurrentCount == 0, "the loads");
        StepFrames(2);
    }

    [Fact]
    public void An_image_without_a_picture_shows_the_shared_transparent_placeholder()
    {
        var (_, image) = OnImage();

        var placeholder = DynamicAsset.transparentSprite;
        Assert.Same(placeholder, image.Sprite);
        Assert.Same(placeholder, DynamicAsset.transparentSprite);
        Assert.Equal(new Rect(0, 0, 2, 2), placeholder.Rect);
        Assert.Equal(Vector2.Zero, placeholder.Pivot);
        Assert.Equal(100f, placeholder.PixelsPerUnit);
        // White with zero alpha: invisible when drawn, though a sprite is set.
        Assert.All(((Texture2D)placeholder.Texture).GetPixels32(), p => Assert.Equal(new Color32(255, 255, 255, 0), p));

        // An image that has a sprite of its own keeps it.
        var obj = new SceneObject("drawn");
        var own = Sprite.Create(new Texture2D(1, 1), new Rect(0, 0, 1, 1), Vector2.Zero);
        obj.AddComponent<Image>().Sprite = own;
        obj.AddComponent<DynamicAsset>();
        Assert.Same(own, obj.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void A_url_loads_at_once_and_the_picture_shows_with_an_event_each_time()
    {
        var (component, image) = OnImage();
        var shown = 0;
        component.onInited += () => shown++;

        component.url = "a.png";
        Assert.True(Logged.Contains(LogLevel.Info, "Load Start :StreamingAssets->a.png"));
        WaitForWidth(image, 2);

        Assert.Equal(2, WidthOf(image.Sprite));
        Assert.Same(component.asset, Cache.GetAsset("a.png", AssetPath.StreamingAssets));
        Assert.Equal(1, shown);
        component.url = "b.png";
        WaitForWidth(image, 3);
        Assert.Equal(2, shown);
        component.url = "a.png"; // from memory
        // No frame runs between the setter and this check, so a picture still in the cache is
        // shown during the assignment. It raises the event all the same, which makes three.
        Assert.Equal(2, WidthOf(image.Sprite));
        Assert.Equal(3, shown);
    }

    /// <summary>
    /// An answer counts only if its url is still the one the component wants. The list keeps the
    /// width seen at each event, so a late a.png taken by mistake would appear in it as a second
    /// entry.
    /// </summary>
    [Fact]
    public void Two_urls_in_quick_succession_show_only_the_second_even_when_the_first_arrives_later()
    {
        var (component, image) = OnImage();
        // Another request fetches a.png already, so the component's request for it waits for a fixed step (none
        // comes while the step is this long), while b.png is fetched directly and arrives first.
        Cache.LoadAsset(DynamicAsset.CreateAsset("a.png", true));
        var shown = new List<int>();
        component.onInited += () => shown.Add(WidthOf(image.Sprite));
        Time.FixedDeltaTime = 1000f;

        component.url = "a.png";
        component.url = "b.png";
        StepUntil(() => shown.Count > 0 && Cache.GetAsset("a.png", AssetPath.StreamingAssets) is not null, "both files");
        Assert.Equal(3, WidthOf(image.Sprite));
        Time.FixedDeltaTime = 0.02f;
        StepFrames(10); // the first file's answer reaches the component now

        Assert.Equal(new[] { 3 }, shown);
        Assert.Equal(3, WidthOf(image.Sprite));
        Assert.Equal("b.png", component.asset!.url);
    }

    [Fact]
    public void The_empty_url_removes_the_picture_and_loads_nothing_even_when_a_load_was_under_way()
    {
        var (component, image) = OnImage();
        var renderer = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        var onRenderer = renderer.SceneObject.AddComponent<DynamicAsset>();
        component.url = "a.png";
        onRenderer.url = "a.png";
        StepUntil(() => WidthOf(renderer.Sprite) == 2 && WidthOf(image.Sprite) == 2, "both pictures");

        onRenderer.url = "";
        Assert.Null(renderer.Sprite);
        // The empty url follows at once, while b.png is still loading. That load runs to its end,
        // but its answer must not bring a picture back.
        component.url = "b.png";
        component.url = "";
        Settle();

        Assert.Same(DynamicAsset.transparentSprite, image.Sprite);
        Assert.Null(renderer.Sprite);
        // a.png is loaded once for both components and b.png once, so the two empty urls started
        // nothing.
        Assert.Equal(2, CountLogged(LogLevel.Info, "Load Start :"));
    }

    /// <summary>
    /// The cache puts its search path in front when it reads the file, so the component stores
    /// "c.png" for "pics/c.png". Without the cut the prefix would be applied twice, and the cache
    /// key would differ from that of a plain "c.png" request.
    /// </summary>
    [Fact]
    public void A_url_beginning_with_the_cache_s_search_path_is_stored_without_it()
    {
        Cache.searchPath = "pics/";
        WriteBytes(StreamingDir, "pics/c.png", Png(5, 5, Blue));
        var (component, image) = OnImage();

        component.url = "pics/c.png";
        Assert.Equal("c.png", component.url);
        WaitForWidth(image, 5);

        Assert.NotNull(Cache.GetAsset("c.png", AssetPath.StreamingAssets));
    }

    [Fact]
    public void An_atlas_url_loads_a_sprite_set_and_the_frame_name_picks_one_of_it()
    {
        WriteBytes(StreamingDir, "ui/atlas.xml", """
            <TextureAtlas><SubTexture name="ui/star" x="0" y="0" width="2" height="1"/><SubTexture name="dot" x="0" y="1" width="1" height="1"/></TextureAtlas>
            """u8.ToArray());
        WriteBytes(StreamingDir, "ui/atlas.png", Png(4, 4, Red));
        Assert.Equal(AssetType.Sprites, DynamicAsset.CreateAsset("ui/atlas.xml", true).type);
        // A bare ".xml" has no name before the extension and is treated as a single picture, not
        // as a sprite set.
        Assert.Equal(AssetType.Sprite, DynamicAsset.CreateAsset(".xml", true).type);
        var (component, image) = OnImage();

        component.frameName = "ui_star";
        component.url = "ui/atlas.xml";
        // In a picture 4 px high the star's bottom is 4 - 0 - 1 = 3, and the dot's below is 4 - 1
        // - 1 = 2.
        StepUntil(() => image.Sprite?.Rect == new Rect(0, 3, 2, 1), "the star");

        component.frameName = "dot";
        Assert.Equal(new Rect(0, 2, 1, 1), image.Sprite!.Rect);
        // An unknown frame name and an empty one end differently: the first leaves the image with
        // no sprite at all, the second brings back the placeholder. Changing the name takes effect
        // at once, without a new load.
        component.frameName = "absent";
        Assert.Null(image.Sprite); // the record's own sprite: a set has none
        component.frameName = "";
        Assert.Same(DynamicAsset.transparentSprite, image.Sprite);
    }

    /// <summary>
    /// With autoLoad on, a url assigned before the component has started is kept for later, and no
    /// load is logged until a frame runs. After the start the same setter loads immediately.
    /// </summary>
    [Fact]
    public void With_auto_load_a_url_set_before_the_start_waits_for_the_start()
    {
        var (component, image) = OnImage();
        component.autoLoad = true;

        component.url = "a.png";
        Assert.False(Logged.Contains(LogLevel.Info, "Load Start :"));
        WaitForWidth(image, 2); // the start came with the first frame

        component.url = "b.png"; // started: at once
        Assert.True(Logged.Contains(LogLevel.Info, "Load Start :StreamingAssets->b.png"));
    }

    /// <summary>
    /// A failed load changes nothing that can be seen: picture, record and event count stay those
    /// of a.png. Settle is used here because there is no new width to wait for.
    /// </summary>
    [Fact]
    public void A_missing_file_leaves_the_component_as_it_was_and_raises_nothing()
    {
        var (component, image) = OnImage();
        component.url = "a.png";
        WaitForWidth(image, 2);
        var shown = 0;
        component.onInited += () => shown++;

        component.url = "none.png";
        Settle();

        Assert.Equal(2, WidthOf(image.Sprite));
        Assert.Equal(0, shown);
        Assert.Equal("a.png", component.asset!.url);
    }

    /// <summary>
    /// Three components share two urls, so two loads are logged and progress goes 1/2 = 0.5, then
    /// 2/2 = 1. The first and third end up with the very same sprite, because they share one
    /// record.
    /// </summary>
    [Fact]
    public void Init_preloads_one_record_per_url_then_every_component_shows_and_the_end_is_called_once()
    {
        var parts = new[] { OnImage("one"), OnImage("two"), OnImage("three") };
        // url set with auto-load on and before the start: nothing loads on its own.
        foreach (var (c, _) in parts) c.autoLoad = true;
        parts[0].Component.url = "a.png";
        parts[1].Component.url = "b.png";
        parts[2].Component.url = "a.png";
        var progress = new List<float>();
        var ends = 0;

        DynamicAsset.Init(parts.Select(p => p.Component).ToArray(), () => ends++, progress.Add);
        StepUntil(() => ends > 0, "the preload");
        // More frames run after the end was called, so a second end call or an extra load would
        // show up in the counts below.
        Settle();

        Assert.Equal(2, CountLogged(LogLevel.Info, "Load Start :"));
        Assert.Equal(new[] { 0.5f, 1f }, progress);
        Assert.Equal(1, ends);
        Assert.Equal(2, WidthOf(parts[0].Image.Sprite));
        Assert.Equal(3, WidthOf(parts[1].Image.Sprite));
        Assert.Same(parts[0].Image.Sprite, parts[2].Image.Sprite);
    }

    /// <summary>
    /// The exception from the first component's onInited is caught and logged. The second component
    /// must still get its picture and the end callback must still come, once.
    /// </summary>
    [Fact]
    public void Init_goes_on_past_a_component_whose_script_handler_fails()
    {
        var parts = new[] { OnImage("one"), OnImage("two") };
        parts[0].Component.autoLoad = parts[1].Component.autoLoad = true;
        parts[0].Component.url = "a.png";
        parts[1].Component.url = "b.png";
        parts[0].Component.onInited += () => throw new Lumo.Lua.LuaScriptException("broken handler", "stack traceback:");
        var ends = 0;

        DynamicAsset.Init(parts.Select(p => p.Component).ToArray(), () => ends++, null);
        StepUntil(() => ends > 0, "the preload");

        Assert.Equal(1, ends);
        Assert.Equal(3, WidthOf(parts[1].Image.Sprite));
        Assert.Contains(Logged.Messages(LogLevel.Error), m => m.Contains("broken handler"));
    }

    /// <summary>
    /// With nothing to load the end callback runs during Init itself, with no frame stepped, so a
    /// caller waiting for it is not left hanging.
    /// </summary>
    [Fact]
    public void Init_of_components_without_urls_ends_at_once()
    {
        var ends = 0;
        DynamicAsset.Init(new[] { OnImage().Component }, () => ends++, null);
        Assert.Equal(1, ends);
    }

    /// <summary>
    /// Holders are not counted: one component with autoDisposeAsset is enough to destroy the
    /// record, sprite and texture, even though the second still shows them. Set the flag only where
    /// no one else needs the picture.
    /// </summary>
    [Fact]
    public void Destroying_a_component_that_disposes_its_record_takes_the_picture_from_every_holder()
    {
        var (first, _) = OnImage("first");
        var (second, secondImage) = OnImage("second");
        first.autoDisposeAsset = true;
        first.url = "a.png";
        second.url = "a.png";
        WaitForWidth(secondImage, 2);
        // The first component must have its record before it is destroyed, otherwise it would have
        // nothing to dispose of.
        StepUntil(() => first.asset is not null, "the first picture");
        var sprite = secondImage.Sprite!;

        EngineObject.DestroyImmediate(first.SceneObject);

        Assert.Null(Cache.GetAsset("a.png", AssetPath.StreamingAssets));
        Assert.True(sprite.IsDestroyed);
        Assert.True(sprite.Texture.IsDestroyed);
    }

    /// <summary>
    /// Both flags are set, and cacheAsset wins over autoDisposeAsset: the record outlives the
    /// component. The object is kept across scene loads so that the scene change tests the record
    /// and does not destroy the component first.
    /// </summary>
    [Fact]
    public void A_cached_component_keeps_its_record_across_scene_changes_and_when_destroyed()
    {
        var (component, image) = OnImage();
        component.cacheAsset = true;
        component.autoDisposeAsset = true;
        component.SceneObject.KeepAcrossSceneLoads();
        component.url = "a.png";
        WaitForWidth(image, 2);

        LoadEmptyScene();
        Assert.True(Cache.GetAsset("a.png", AssetPath.StreamingAssets)!.cached);
        EngineObject.DestroyImmediate(component.SceneObject);
        Assert.NotNull(Cache.GetAsset("a.png", AssetPath.StreamingAssets));
    }

    /// <summary>
    /// The texture goes to the material property named by nameId, and the renderer's own sprite
    /// stays empty. prevTex is what comes back, both when the component is disabled with
    /// restoreOnDisable set and when RemoveSprite is called.
    /// </summary>
    [Fact]
    public void In_material_mode_the_texture_goes_into_the_material_and_the_previous_one_comes_back()
    {
        var obj = new SceneObject("quad");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var component = obj.AddComponent<DynamicAsset>();
        var material = new Material(Shader.Sprite);
        var previous = new Texture2D(1, 1);
        component.replaceMatTexture = true;
        component.material = material;
        component.nameId = "_Detail";
        component.prevTex = previous;
        component.restoreOnDisable = true;

        component.url = "b.png";
        // b.png is 3 pixels wide and the previous texture 1, so the width tells which of them the
        // material holds.
        StepUntil(() => material.GetTexture("_Detail") is { Width: 3 }, "the texture in the material");
        Assert.Null(renderer.Sprite);

        component.Enabled = false;
        Assert.Same(previous, material.GetTexture("_Detail"));
        // Enabling and showing again prepares the second way back, in which RemoveSprite restores
        // the texture while the component stays enabled.
        component.Enabled = true;
        component.ShowSprite();
        component.RemoveSprite(false);
        Assert.Same(previous, material.GetTexture("_Detail"));
    }
}
