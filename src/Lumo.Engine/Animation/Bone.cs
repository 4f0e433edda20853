namespace Lumo.Engine;

/// <summary>
/// One bone of a <see cref="Skeleton"/>: a position, rotation (degrees, counter-clockwise) and scale relative to
/// its parent bone, and the world placement in the skeleton's space that
/// <see cref="Skeleton.UpdateWorldTransform"/> computes from them.
/// </summary>
public sealed class Bone
{
    internal Bone(string name, Bone? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    /// <summary>The bone this one hangs on; null for a root bone.</summary>
    public Bone? Parent { get; }

    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    /// <summary>The bone's origin in the skeleton's space, as of the last world update.</summary>
    public float WorldX { get; private set; }

    public float WorldY { get; private set; }

    /// <summary>The direction of the bone's x axis in the skeleton's space, in degrees.</summary>
    public float WorldRotation => MathF.Atan2(_c, _a) * Mathf.Rad2Deg;

    // the 2x2 part of the world placement: columns are the bone's x and y axes
    private float _a = 1f, _b, _c, _d = 1f;

    /// <summary>A point of the bone's own space in the skeleton's space.</summary>
    public Vector2 LocalToWorld(Vector2 local) => new(_a * local.X + _b * local.Y + WorldX, _c * local.X + _d * local.Y + WorldY);

    internal void UpdateWorld(float pa, float pb, float pc, float pd, float px, float py)
    {
        float r = Rotation * Mathf.Deg2Rad, cos = MathF.Cos(r), sin = MathF.Sin(r);
        float la = cos * ScaleX, lb = -sin * ScaleY, lc = sin * ScaleX, ld = cos * ScaleY;
        WorldX = pa * X + pb * Y + px;
        WorldY = pc * X + pd * Y + py;
        _a = pa * la + pb * lc;
        _b = pa * lb + pb * ld;
        _c = pc * la + pd * lc;
        _d = pc * lb + pd * ld;
    }

    internal void UpdateWorld(Bone parent) => UpdateWorld(parent._a, parent._b, parent._c, parent._d, parent.WorldX, parent.WorldY);
}
