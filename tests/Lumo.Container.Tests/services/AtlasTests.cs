/*
 * Checks how the asset cache turns an XML description and its picture into a set of named sprites.
 * Each test writes both files into the streaming folder and requests the XML through LoadAtlas,
 * which runs frames until the cache answers. The tests then look at the sprites cut from the
 * picture, at what disposal destroys, and at descriptions that fail as a whole or lose single
 * entries. The expected rectangles are flipped, since the XML counts y from the top and a sprite's
 * Rect from the bottom.
 */
using Lumo.Engine;

namespace Lumo.Container.Tests.Services;

public sealed class AtlasTests : ServicesTest
{
    private const string TwoSprites = """
        <?xml version="1.0" encoding="UTF-8"?>
        <TextureAtlas imagePath="ui.png">
            <!-- the button and the star -->
            <SubTexture name="ui/btn" x="0" y="0" width="10" height="20"/>
            <SubTexture name="star" x="10.5" y="4" width="8" height="8"/>
        </TextureAtlas>
        """;

    /// <summary>
    /// Exactly one of the two callbacks is expected: success fills the return value, failure fills
    /// the out parameter and leaves the return value null. Waiting on both keeps a failed load from
    /// running into the StepUntil limit.
    /// </summary>
    private Asset? LoadAtlas(string url, out Asset? failed, SpriteMeshType mesh = SpriteMeshType.FullRect)
    {
        Asset? loaded = null, bad = null;
        Cache.LoadAsset(new Asset(url, AssetType.Sprites, AssetPath.StreamingAssets, false) { meshType = mesh }, a => loaded = a, a => bad = a);
        StepUntil(() => loaded is not null || bad is not null, "the atlas " + url);
        failed = bad;
        return loaded;
    }

    [Fact]
    public void Atlas_sprites_are_named_without_slashes_and_their_rectangles_count_from_the_bottom()
    {
        WriteBytes(StreamingDir, "atlas/ui.xml", System.Text.Encoding.UTF8.GetBytes(TwoSprites.Trim()));
        WriteBytes(StreamingDir, "atlas/ui.png", Png(32, 64, Red));

        var atlas = LoadAtlas("atlas/ui.xml", out _, SpriteMeshType.Tight)!;

        Assert.Equal(new[] { "star", "ui_btn" }, atlas.sprites!.Keys.Order());
        var button = atlas.sprites["ui_btn"];
        // Bottom y is picture height - y - height: 64 - 0 - 20 = 44 for the button and 64 - 4 - 8
        // = 52 for the star. The star's fractional x of 10.5 is kept unrounded.
        Assert.Equal(new Rect(0, 44, 10, 20), button.Rect);
        Assert.Equal("ui_btn", button.Name);
        Assert.Equal(new Vector2(0.5f, 0.5f), button.Pivot);
        Assert.Equal(1u, button.Extrude);
        Assert.Equal(SpriteMeshType.Tight, button.MeshType);
        Assert.Equal(new Rect(10.5f, 52, 8, 8), atlas.sprites["star"].Rect);
        Assert.Same(atlas.texture, button.Texture);

        // Disposal clears the sprites dictionary, so the button has to be held in a local to see
        // that it was destroyed.
        Cache.DisposeAsset(atlas);
        Assert.True(button.IsDestroyed);
        Assert.True(atlas.texture!.IsDestroyed);
        Assert.Null(atlas.sprites);
    }

    [Fact]
    public void An_atlas_picture_stored_reversed_is_found_and_a_later_name_replaces_an_earlier_one()
    {
        WriteBytes(StreamingDir, "a.xml", """
            <TextureAtlas><SubTexture name="x" x="0" y="0" width="1" height="1"/><SubTexture name="x" x="1" y="1" width="2" height="2"/></TextureAtlas>
            """u8.ToArray());
        WriteReversed(StreamingDir, "a.png", Png(4, 4, Blue));

        var atlas = LoadAtlas("a.xml", out _)!;

        // The second "x" wins: its rectangle starts at 4 - 1 - 2 = 1 from the bottom, where the
        // first would give (0, 3, 1, 1).
        Assert.Equal(new Rect(1, 1, 2, 2), atlas.sprites!["x"].Rect);
        Assert.Equal(TextureWrapMode.Clamp, atlas.texture!.WrapMode);
    }

    [Theory]
    [InlineData("sheet.png", null)]                                     // a sprite set needs a description
    [InlineData("bad.xml", "<TextureAtlas><SubTexture name=\"a\"")]    // not XML
    [InlineData("other.xml", "<Atlas><SubTexture name=\"a\" x=\"0\" y=\"0\" width=\"1\" height=\"1\"/></Atlas>")]
    [InlineData("entity.xml", "<!DOCTYPE a [<!ENTITY e \"x\">]><TextureAtlas/>")] // no document types
    [InlineData("nopicture.xml", "<TextureAtlas/>")]                     // its picture is missing
    public void A_set_that_cannot_be_cut_fails_like_a_missing_file(string url, string? description)
    {
        WriteBytes(StreamingDir, "sheet.png", Png(4, 4, Red));
        if (description is not null)
            WriteBytes(StreamingDir, url, System.Text.Encoding.UTF8.GetBytes(description));
        // The XML cases get a valid picture, so their failure can come from the description alone.
        // The nopicture case goes without one, because that absence is what it tests.
        if (url != "nopicture.xml" && url.EndsWith(".xml"))
            WriteBytes(StreamingDir, url.Replace(".xml", ".png"), Png(4, 4, Red));

        var loaded = LoadAtlas(url, out var failed);

        Assert.Null(loaded);
        Assert.NotNull(failed);
        // A failed set must not stay counted as a load in flight.
        Assert.Equal(0, Cache.CurrentCount);
        // Remembered as failed: the next request is answered during the call.
        var again = false;
        Cache.LoadAsset(new Asset(url, AssetType.Sprites, AssetPath.StreamingAssets, false), null, _ => again = true);
        Assert.True(again);
    }

    /// <summary>
    /// A bad entry costs itself and not the set. "words" has an x that is no number, and "outside"
    /// ends at 3 + 4 = 7 in a picture 4 px wide. The logged error quotes the entry's name.
    /// </summary>
    [Fact]
    public void Entries_with_unreadable_numbers_or_outside_the_picture_are_left_out_with_an_error()
    {
        WriteBytes(StreamingDir, "a.xml", """
            <TextureAtlas>
              <SubTexture name="good" x="0" y="0" width="2" height="2"/>
              <SubTexture name="words" x="left" y="0" width="2" height="2"/>
              <SubTexture name="outside" x="3" y="0" width="4" height="2"/>
            </TextureAtlas>
            """u8.ToArray());
        WriteBytes(StreamingDir, "a.png", Png(4, 4, Red));

        var atlas = LoadAtlas("a.xml", out _)!;

        Assert.Equal(new[] { "good" }, atlas.sprites!.Keys);
        Assert.True(Logged.Contains(LogLevel.Error, "\"words\""));
        Assert.True(Logged.Contains(LogLevel.Error, "\"outside\""));
    }
}
