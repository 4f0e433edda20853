namespace Lumo.Engine;

/// <summary>
/// An off-screen colour target on the GPU. It is created on first use (or by <see cref="Create"/>);
/// after <see cref="Release"/> drawing into it or with it is refused with an error until it is created
/// again. Changing its size drops its content.
/// </summary>
public sealed class RenderTexture : Texture
{
    private int _width;
    private int _height;

    public RenderTexture(int width, int height, int depthBits = 0, string name = "")
    {
        CheckSize("render texture", width, height);
        _width = width;
        _height = height;
        DepthBits = depthBits;
        Name = name;
    }

    public override int Width
    {
        get => _width;
        set
        {
            CheckSize("render texture", value, _height);
            if (_width == value) return;
            _width = value;
            ContentVersion++;
        }
    }

    public override int Height
    {
        get => _height;
        set
        {
            CheckSize("render texture", _width, value);
            if (_height == value) return;
            _height = value;
            ContentVersion++;
        }
    }

    public int DepthBits { get; }

    /// <summary>True after <see cref="Release"/> until the next <see cref="Create"/>.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>The target drawing goes to; null is the screen.</summary>
    public static RenderTexture? Active
    {
        get => Graphics.ActiveTarget;
        set => Graphics.SetRenderTarget(value);
    }

    /// <summary>Makes the texture usable again after <see cref="Release"/>; the content starts cleared.</summary>
    public void Create()
    {
        if (IsDestroyed) throw new InvalidOperationException($"RenderTexture '{Name}' has been destroyed");
        if (!IsReleased) return;
        IsReleased = false;
        ContentVersion++;
    }

    /// <summary>Frees the GPU target. Drawing with it is an error until <see cref="Create"/>.</summary>
    public void Release()
    {
        if (IsReleased || IsDestroyed) return;
        IsReleased = true;
        if (Graphics.ActiveTarget == this) Graphics.SetRenderTarget(null);
        Graphics.Device.ReleaseTexture(this);
    }

    internal override bool IsUsable => !IsDestroyed && !IsReleased;

    internal override string UnusableReason => IsDestroyed ? $"render texture '{Name}' has been destroyed" : $"render texture '{Name}' has been released";

    private protected override void OnDestroyedInternal()
    {
        if (Graphics.ActiveTarget == this) Graphics.SetRenderTarget(null);
        base.OnDestroyedInternal();
    }
}
