namespace Lumo.Engine;

/// <summary>
/// A rectangle of a texture drawn as a quad. The rectangle is in texture pixels with the origin at the
/// texture's bottom-left; the pivot is a fraction of the rectangle (0.5, 0.5 is the centre) and becomes the
/// sprite's local origin; <see cref="PixelsPerUnit"/> texture pixels make one world unit.
/// </summary>
public sealed class Sprite : EngineObject
{
    private Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, uint extrude, SpriteMeshType meshType, Vector4 border)
    {
        Border = border;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Extrude = extrude;
        MeshType = meshType;
    }

    public const float DefaultPixelsPerUnit = 100f;

    /// <summary>
    /// Makes a sprite over a rectangle of <paramref name="texture"/>; <paramref name="border"/> (left, bottom, right,
    /// top, in pixels) marks the slices a sliced image keeps at their size.
    /// </summary>
    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit,
        uint extrude = 0, SpriteMeshType meshType = SpriteMeshType.FullRect, string name = "", Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!(pixelsPerUnit > 0f)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be positive");
        if (rect.Width < 0f || rect.Height < 0f || rect.X < 0f || rect.Y < 0f || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"sprite rectangle {rect} lies outside the {texture.Width}x{texture.Height} texture '{texture.Name}'");
        if (!(border.X >= 0f && border.Y >= 0f && border.Z >= 0f && border.W >= 0f) || border.X + border.Z > rect.Width || border.Y + border.W > rect.Height)
            throw new ArgumentOutOfRangeException(nameof(border), $"sprite border {border} does not fit the {rect.Width}x{rect.Height} sprite rectangle");
        return new Sprite(texture, rect, pivot, pixelsPerUnit, extrude, meshType, border) { Name = name };
    }

    public Texture Texture { get; }

    /// <summary>The sprite's pixels in the texture, origin bottom-left.</summary>
    public Rect Rect { get; }

    /// <summary>The pivot as a fraction of the rectangle.</summary>
    public Vector2 Pivot { get; }

    /// <summary>The pivot in pixels from the rectangle's bottom-left corner.</summary>
    public Vector2 PivotPixels => new(Pivot.X * Rect.Width, Pivot.Y * Rect.Height);

    public float PixelsPerUnit { get; }

    /// <summary>The slice borders in pixels: left, bottom, right, top (zero: none).</summary>
    public Vector4 Border { get; }
    public uint Extrude { get; }
    public SpriteMeshType MeshType { get; }

    /// <summary>The local bounds in world units, relative to the pivot.</summary>
    public Bounds Bounds
    {
        get
        {
            var size = new Vector3(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit, 0f);
            var min = new Vector3(-PivotPixels.X / PixelsPerUnit, -PivotPixels.Y / PixelsPerUnit, 0f);
            return new Bounds(min + size * 0.5f, size);
        }
    }

    /// <summary>The rectangle as texture coordinates (0..1).</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);
}
