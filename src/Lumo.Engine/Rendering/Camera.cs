namespace Lumo.Engine;

/// <summary>
/// An orthographic camera. It looks along +z from its transform's position; <see cref="OrthographicSize"/>
/// is half the visible height in world units. Cameras draw in order of <see cref="Depth"/> into the screen
/// or their <see cref="TargetTexture"/>. Screen points are pixels with the origin at the bottom-left and
/// y up; their z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> Live = new();
    private static long _nextSeq;

    internal static void ResetState() => Live.Clear();

    public float OrthographicSize { get; set; } = 5f;
    public float Depth { get; set; }
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Scene object layers this camera draws (bit n for layer n).</summary>
    public int CullingMask { get; set; } = -1;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Where the camera draws; null is the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    internal long Seq { get; private set; }

    public int PixelWidth => TargetTexture?.Width ?? Screen.Width;
    public int PixelHeight => TargetTexture?.Height ?? Screen.Height;
    public float Aspect => PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 1f;

    /// <summary>
    /// The enabled camera tagged "MainCamera" with the lowest depth; when none is tagged, the enabled camera
    /// with the lowest depth; null when there is none.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            Camera? tagged = null, any = null;
            foreach (var c in Live)
            {
                if (any is null || Earlier(c, any)) any = c;
                if (c.SceneObject.Tag == MainCameraTag && (tagged is null || Earlier(c, tagged))) tagged = c;
            }
            return tagged ?? any;
        }
    }

    /// <summary>The enabled cameras in drawing order.</summary>
    public static IReadOnlyList<Camera> AllCameras
    {
        get
        {
            var list = new List<Camera>(Live.Count);
            GetAllCameras(list);
            return list;
        }
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the enabled cameras in drawing order.</summary>
    internal static void GetAllCameras(List<Camera> into)
    {
        into.Clear();
        into.AddRange(Live);
        into.Sort(DrawingOrder);
    }

    private static readonly Comparison<Camera> DrawingOrder = (a, b) => Earlier(a, b) ? -1 : Earlier(b, a) ? 1 : 0;

    /// <summary>World to camera space (x right, y up, z forward), without scale.</summary>
    public Matrix4x4 WorldToCameraMatrix => Matrix4x4.TRS(Transform.Position, Transform.Rotation, Vector3.One).Inverse;

    /// <summary>Camera space to clip space: x and y to -1..1 across the view; z is not clipped here.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var m = Matrix4x4.Identity;
            m.M00 = 1f / (OrthographicSize * Aspect);
            m.M11 = 1f / OrthographicSize;
            m.M22 = 0f;
            return m;
        }
    }

    public Matrix4x4 ViewProjection => ProjectionMatrix * WorldToCameraMatrix;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = WorldToCameraMatrix.MultiplyPoint3x4(world);
        float halfH = OrthographicSize, halfW = OrthographicSize * Aspect;
        return new Vector3((view.X / halfW + 1f) * 0.5f * PixelWidth, (view.Y / halfH + 1f) * 0.5f * PixelHeight, view.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float halfH = OrthographicSize, halfW = OrthographicSize * Aspect;
        var view = new Vector3((screen.X / PixelWidth * 2f - 1f) * halfW, (screen.Y / PixelHeight * 2f - 1f) * halfH, screen.Z);
        return Matrix4x4.TRS(Transform.Position, Transform.Rotation, Vector3.One).MultiplyPoint3x4(view);
    }

    /// <summary>Viewport points run from (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / PixelWidth, s.Y / PixelHeight, s.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z));

    private protected override void AfterEnabled()
    {
        base.AfterEnabled();
        Seq = ++_nextSeq;
        Live.Add(this);
    }

    private protected override void BeforeDisabled()
    {
        Live.Remove(this);
        base.BeforeDisabled();
    }

    private static bool Earlier(Camera a, Camera b) => a.Depth < b.Depth || (a.Depth == b.Depth && a.Seq < b.Seq);
}
