/*
 * Checks how SpriteFrame turns a TextureFrame of an atlas into a quad, and how TextureFrames finds
 * a frame by name. Most tests get a sprite from NewSpriteFrame and read positions, texture
 * coordinates and colours from its mesh through MeshOf. CreateQuad comes first: before it, a frame
 * name or sorting value is merely stored. Pixel sizes become world units at 100 to one, and the
 * frame's rectangle counts y from the top of the atlas while texture coordinates count from the
 * bottom.
 */
using Lumo.Engine;

namespace Lumo.Container.Tests.Render2d;

public sealed class SpriteFrameTests : Render2dTest
{
    /// <summary>
    /// The rectangle and frameSize are equal, so there is no trim offset and the pivot alone places
    /// the quad. A fresh material per call lets a test tell by reference which frame is shown.
    /// </summary>
    private static TextureFrame Frame64x32(bool rotated = false, float atlasSide = 256f, string name = "f") => new()
    {
        name = name,
        rect = new Rect(0f, 0f, 64f, 32f),
        frameSize = new Rect(0f, 0f, 64f, 32f),
        atlasTextureSize = new Vector2(atlasSide, atlasSide),
        isRotated = rotated,
        material = new Material(Shader.Sprite),
    };

    /// <summary>
    /// The pivot goes in through the field before the quad exists, and the frame comes last because
    /// showing it needs the mesh. Without a frame the caller gets a bare quad and can choose one by
    /// name.
    /// </summary>
    private static SpriteFrame NewSpriteFrame(TextureFrame? frame = null, Vector2? pivot = null)
    {
        var sf = new SceneObject("sprite").AddComponent<SpriteFrame>();
        sf.m_pivot = pivot ?? new Vector2(0.5f, 0.5f);
        sf.CreateQuad();
        if (frame is not null) sf.frame = frame;
        return sf;
    }

    /// <summary>
    /// Needs the quad to exist, since the mesh filter comes with it.
    /// </summary>
    private static Mesh MeshOf(SpriteFrame sf) => sf.meshFilter.Mesh!;

    /// <summary>
    /// Vertices run bottom left, top left, top right, bottom right. Half of 64 by 32 pixels at 100
    /// per unit is 0.32 by 0.16. In the 256-pixel atlas the frame is 64 / 256 = 0.25 wide and,
    /// counted from the top, reaches down to 1 - 32 / 256 = 0.875.
    /// </summary>
    [Fact]
    public void A_64x32_frame_with_a_centred_pivot_spans_its_size_around_the_origin_and_the_top_rows_of_the_atlas()
    {
        var sf = NewSpriteFrame(Frame64x32());
        var v = MeshOf(sf).Vertices;
        AssertNear(new Vector3(-0.32f, -0.16f, 0f), v[0]);
        AssertNear(new Vector3(-0.32f, 0.16f, 0f), v[1]);
        AssertNear(new Vector3(0.32f, 0.16f, 0f), v[2]);
        AssertNear(new Vector3(0.32f, -0.16f, 0f), v[3]);
        var uv = MeshOf(sf).Uv;
        AssertNear(new Vector2(0f, 0.875f), uv[0]);
        AssertNear(new Vector2(0f, 1f), uv[1]);
        AssertNear(new Vector2(0.25f, 1f), uv[2]);
        AssertNear(new Vector2(0.25f, 0.875f), uv[3]);
        Assert.Equal([0, 1, 2, 2, 3, 0], MeshOf(sf).Triangles);
        Assert.Same(sf.m_Frame!.material, sf.meshRenderer.SharedMaterial);
        Assert.False(sf.meshRenderer.ReceiveShadows);
        Assert.Equal(ShadowCastingMode.Off, sf.meshRenderer.ShadowCastingMode);
        Assert.True(MeshOf(sf).DontSave);
    }

    /// <summary>
    /// Width and height swap, so 64 by 32 pixels stand 0.32 wide and 0.64 high. Each vertex takes
    /// the texture corner of the one before it, with vertex 0 taking corner 3, which turns the
    /// stored picture upright.
    /// </summary>
    [Fact]
    public void A_frame_stored_turned_gives_a_tall_quad_whose_vertices_take_their_neighbours_texture_corners()
    {
        var plain = MeshOf(NewSpriteFrame(Frame64x32())).Uv;
        var sf = NewSpriteFrame(Frame64x32(rotated: true));
        var v = MeshOf(sf).Vertices;
        AssertNear(new Vector3(-0.16f, -0.32f, 0f), v[0]);
        AssertNear(new Vector3(0.16f, 0.32f, 0f), v[2]);
        var uv = MeshOf(sf).Uv;
        AssertNear(plain[3], uv[0]);
        AssertNear(plain[0], uv[1]);
        AssertNear(plain[1], uv[2]);
        AssertNear(plain[2], uv[3]);
    }

    /// <summary>
    /// The trimmed rectangle of 32 by 16 pixels sits inside a larger frame, so the quad is moved to
    /// keep the picture where it was before trimming.
    /// </summary>
    [Fact]
    public void Trim_offset_pivot_and_uv_shift_move_the_quad_and_its_texture_coordinates()
    {
        var frame = Frame64x32();
        frame.rect = new Rect(64f, 32f, 32f, 16f);
        frame.frameSize = new Rect(4f, 2f, 40f, 24f);
        // offset = ((32 - 40) / 2 - 4, 2 + (24 - 16) / 2) = (-8, 6) px
        AssertNear(new Vector3(-8f, 6f, 0f), frame.frameOffset);
        var sf = NewSpriteFrame(frame, pivot: Vector2.Zero);
        // With the pivot at zero, vertex 0 lies exactly at the offset: (-8, 6) pixels are (-0.08,
        // 0.06) units.
        AssertNear(new Vector3(-0.08f, 0.06f, 0f), MeshOf(sf).Vertices[0]);
        // A pivot of (1, 1) moves the quad left and down by its whole size, 0.32 by 0.16, and the
        // setter rebuilds it without an UpdateFrame call.
        sf.pivot = new Vector2(1f, 1f);
        AssertNear(new Vector3(-0.08f - 0.32f, 0.06f - 0.16f, 0f), MeshOf(sf).Vertices[0]);
        var before = MeshOf(sf).Uv[0];
        // The shift is given in hundredths of the texture range, whatever the atlas size: (1, 2)
        // subtracts (0.01, 0.02).
        sf.uvOffset = new Vector2(1f, 2f);
        AssertNear(before - new Vector2(0.01f, 0.02f), MeshOf(sf).Uv[0]);
    }

    /// <summary>
    /// Brightness 1 multiplies all four channels by three, 0.5 * 3 = 1.5, and nothing is capped at
    /// 1. Premultiplying comes after that: 1.5 * 1.5 = 2.25. The other order would give 0.5 * 0.5 *
    /// 3 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(false, 1.5f, 1.5f)]
    [InlineData(true, 2.25f, 1.5f)]
    public void Full_brightness_triples_the_tint_and_premultiplied_alpha_multiplies_it_in(bool premultiply, float rgb, float alpha)
    {
        var sf = NewSpriteFrame(Frame64x32());
        sf.m_PreMultiplyAlpha = premultiply;
        sf.color = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        sf.UpdateFrame();
        sf.brightness = 1f;
        foreach (var c in MeshOf(sf).Colors)
        {
            Assert.Equal(rgb, c.R, 5);
            Assert.Equal(rgb, c.G, 5);
            Assert.Equal(rgb, c.B, 5);
            Assert.Equal(alpha, c.A, 5);
        }
    }

    /// <summary>
    /// The colour setter just raises m_ColorIsDirty, so the mesh stays white until UpdateFrame
    /// writes the colour and lowers the flag. Brightness rewrites the vertex colours from the
    /// stored colour by itself: 0.4 * 3 = 1.2.
    /// </summary>
    [Fact]
    public void A_colour_change_waits_for_UpdateFrame_while_brightness_applies_at_once()
    {
        var sf = NewSpriteFrame(Frame64x32());
        sf.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        Assert.True(sf.m_ColorIsDirty);
        Assert.Equal(Color.White, MeshOf(sf).Colors[0]);
        sf.UpdateFrame();
        Assert.False(sf.m_ColorIsDirty);
        Assert.Equal(0.4f, MeshOf(sf).Colors[0].G, 5);
        sf.brightness = 5f; // clamped to 1: three times
        Assert.Equal(1.2f, MeshOf(sf).Colors[0].G, 5);
    }

    /// <summary>
    /// Texture coordinates are pixels divided by the atlas side, which means nothing for a side of
    /// 0 or 1. That part is skipped and the former coordinates stay, while the vertices are still
    /// set.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_frame_whose_atlas_is_one_pixel_or_less_leaves_the_texture_coordinates_as_they_were(float side)
    {
        var sf = NewSpriteFrame(Frame64x32());
        var before = MeshOf(sf).Uv;
        sf.frame = Frame64x32(atlasSide: side);
        Assert.Equal(before, MeshOf(sf).Uv);
        AssertNear(new Vector3(-0.32f, -0.16f, 0f), MeshOf(sf).Vertices[0]);
    }

    /// <summary>
    /// There is no mesh to show a frame on yet, so the name is kept without a lookup and no
    /// component is added as a side effect.
    /// </summary>
    [Fact]
    public void Setting_frameName_before_the_quad_exists_only_stores_the_name()
    {
        var sf = new SceneObject("sprite").AddComponent<SpriteFrame>();
        sf.textureFrames = new TextureFrames { frames = [Frame64x32(name: "a")] };
        sf.frameName = "a";
        Assert.Equal("a", sf.frameName);
        Assert.Null(sf.m_Frame);
        Assert.Null(sf.GetComponent<MeshFilter>());
        sf.CreateQuad();
        // The stored name is already "a", so it goes to "b", which no frame has, and back again to
        // make the last assignment a change.
        sf.frameName = "b";
        sf.frameName = "a";
        Assert.Same(sf.textureFrames.frames[0], sf.m_Frame);
    }

    /// <summary>
    /// The getter falls back to the name of the frame and stores it as well, which is why
    /// m_FrameName is checked after frameName has been read.
    /// </summary>
    [Fact]
    public void frameName_reads_the_current_frames_name_when_none_was_given()
    {
        var sf = NewSpriteFrame(Frame64x32(name: "walk_01"));
        Assert.Equal("walk_01", sf.frameName);
        Assert.Equal("walk_01", sf.m_FrameName);
    }

    /// <summary>
    /// The comparison respects case, so "Walk" is passed over and the earlier of the two equal
    /// names wins. A set without a list of frames gives null instead of failing.
    /// </summary>
    [Fact]
    public void The_first_frame_of_an_exact_name_is_found()
    {
        var frames = new TextureFrames { frames = [Frame64x32(name: "Walk"), Frame64x32(name: "walk"), Frame64x32(name: "walk")] };
        Assert.Same(frames.frames[1], frames.GetTextureFrame("walk"));
        Assert.Null(frames.GetTextureFrame("WALK"));
        Assert.Null(new TextureFrames().GetTextureFrame("walk"));
    }

    /// <summary>
    /// The copy must not share its mesh with the source, or a colour or frame change on one would
    /// show on both. It finds its frame again by the stored name and bakes in the stored colour,
    /// although UpdateFrame was not called on the source.
    /// </summary>
    [Fact]
    public void A_copy_builds_its_own_quad_when_enabled_and_resolves_its_frame_by_name()
    {
        var frames = new TextureFrames { frames = [Frame64x32(name: "a")] };
        var sf = NewSpriteFrame();
        sf.textureFrames = frames;
        sf.frameName = "a";
        sf.color = new Color(1f, 0f, 0f, 1f);
        var copy = SceneObject.Clone(sf.SceneObject).GetComponent<SpriteFrame>()!;
        Assert.True(copy.m_createdMesh);
        var mesh = copy.meshFilter.Mesh!;
        Assert.NotSame(MeshOf(sf), mesh);
        Assert.Same(frames.frames[0], copy.m_Frame);
        AssertNear(new Vector3(0.32f, 0.16f, 0f), mesh.Vertices[2]);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), mesh.Colors[0]);
    }

    /// <summary>
    /// A value set early is kept and handed over by CreateQuad; one set later goes straight to the
    /// renderer.
    /// </summary>
    [Fact]
    public void Sorting_applies_to_the_renderer_at_once_once_the_quad_exists()
    {
        var sf = new SceneObject("sprite").AddComponent<SpriteFrame>();
        sf.sortingOrder = 3;
        Assert.Null(sf.GetComponent<MeshRenderer>());
        sf.CreateQuad();
        Assert.Equal(3, sf.meshRenderer.SortingOrder);
        sf.sortingLayerName = "Front";
        Assert.Equal("Front", sf.meshRenderer.SortingLayerName);
    }

    /// <summary>
    /// The quad is centred on the origin, where the main camera looks, so it must appear
    /// mid-screen. A null target stands for the screen, and the material picks this quad out of the
    /// frame's draws.
    /// </summary>
    [Fact]
    public void The_quad_is_drawn_by_the_camera_with_the_frames_material()
    {
        var frame = Frame64x32();
        frame.material!.MainTexture = Picture(256, 256, new Color32(255, 255, 255, 255), "atlas");
        NewSpriteFrame(frame);
        PlayerLoop.Step(1f / 60f);
        var draw = Assert.Single(DrawsInto(null), d => ReferenceEquals(d.Material, frame.material));
        var centre = draw.CenterInPixels(Screen.Width, Screen.Height);
        AssertNear(new Vector2(Screen.Width / 2f, Screen.Height / 2f), centre, 0.01f);
    }

    /// <summary>
    /// Writes a picture, a material and a frame list to the content folder, then loads the list by
    /// its path without extension. The material named in the frame and in the list must resolve to
    /// a single object.
    /// </summary>
    [Fact]
    public void An_atlas_description_loads_from_content_with_its_texture_and_materials()
    {
        var folder = Path.Combine(DataDir, "Resources", "Atlas");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "sheet.png"), new Texture2D(256, 128).EncodeToPng());
        File.WriteAllText(Path.Combine(folder, "sheet.mat"), """{ "shader": "Sprites/Default", "properties": { "_MainTex": { "asset": "Atlas/sheet.png" } } }""");
        File.WriteAllText(Path.Combine(folder, "frames.json"), """
            { "frames": [
                { "name": "walk_01", "texture": { "asset": "Atlas/sheet.png" }, "rect": { "x": 0, "y": 0, "width": 64, "height": 32 },
                  "frameSize": { "x": 0, "y": 0, "width": 64, "height": 32 }, "material": { "asset": "Atlas/sheet.mat" },
                  "atlasTextureSize": { "x": 256, "y": 128 }, "isRotated": true } ],
              "materials": [ { "asset": "Atlas/sheet.mat" } ] }
            """);
        var frames = Resources.Load<TextureFrames>("Atlas/frames");
        Assert.NotNull(frames);
        var frame = frames.GetTextureFrame("walk_01")!;
        Assert.Equal(new Rect(0f, 0f, 64f, 32f), frame.rect);
        Assert.True(frame.isRotated);
        Assert.Equal(256, frame.texture!.Width);
        Assert.Same(frames.materials![0], frame.material);

        var sf = new SceneObject("sprite").AddComponent<SpriteFrame>();
        sf.textureFrames = frames;
        sf.CreateQuad();
        sf.frameName = "walk_01";
        Assert.Same(frame.material, sf.meshRenderer.SharedMaterial);
        // This sprite keeps its default pivot, which puts the bottom left corner at the origin;
        // the turned frame is 32 by 64 pixels, so the top right corner is at (0.32, 0.64).
        AssertNear(new Vector3(0.32f, 0.64f, 0f), MeshOf(sf).Vertices[2]);
    }
}
