using Lumo.Engine;

/// <summary>
/// Tells how much of a picture the child has covered while painting on the <see cref="RenderTexturePainter"/>
/// of the same scene object. The picture is a set of check points in the painter quad's local space; touches
/// and strokes remove the points within reach of the pen, and <see cref="Progress"/> is the share removed.
/// Points removed by a click can be given back by a reverse click (erasing); points removed by strokes cannot.
/// </summary>
public class PaintCompleteChecker : ScriptComponent
{
    /// <summary>The most check points one picture may give (a 1024 × 1024 picture at a 2-pixel grid).</summary>
    public const int MaxCheckPoints = 1 << 18;

    /// <summary>The most cover steps one stroke segment takes; a longer segment is covered at a wider spacing.</summary>
    public const int MaxStepsPerSegment = 4096;

    public ScribbleCheckData? checkData;
    /// <summary>Work on a private copy of the points (true) or on the asset's own list (false).</summary>
    public bool canResetData;

    // run-time state: never saved, never copied with the object
    private RenderTexturePainter? m_painter;
    private bool m_isDown;
    private Vector3 m_prevMousePosition;
    private Vector2 m_lerpSize;
    private int m_totalCount;
    private List<Vector2> m_checkPoints = new();
    private List<Vector2> m_removePoints = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public RenderTexturePainter? painter => m_painter;

    /// <summary>The share of points covered, 0..1; 1 when there is nothing to cover.</summary>
    public float Progress => m_totalCount <= 0 ? 1f : 1f - (float)m_checkPoints.Count / m_totalCount;

    /// <summary>Half the pen size in local units, the reach of every touch.</summary>
    internal Vector2 lerpSize => m_lerpSize;

    internal int totalCount => m_totalCount;

    internal IReadOnlyList<Vector2> remainingPoints => m_checkPoints;

    internal IReadOnlyList<Vector2> removedPoints => m_removePoints;

    protected override void OnStart()
    {
        m_painter = GetComponent<RenderTexturePainter>();
        Reset();
    }

    /// <summary>Starts counting again over <see cref="checkData"/>'s points and takes the painter's pen size.</summary>
    public void Reset()
    {
        if (checkData is not null)
        {
            checkData.checkPoints ??= new List<Vector2>();
            m_totalCount = checkData.checkPoints.Count;
            m_checkPoints = canResetData ? new List<Vector2>(checkData.checkPoints) : checkData.checkPoints;
            m_removePoints = new List<Vector2>();
        }
        if (m_painter is { IsDestroyed: false } p && p.penTex is { } pen)
            m_lerpSize = new Vector2(pen.Width * p.brushScale * 0.005f, pen.Height * p.brushScale * 0.005f);
    }

    /// <summary>
    /// Covers the points within reach of a touch; with <paramref name="isReverse"/> gives back the points earlier
    /// clicks covered there.
    /// </summary>
    public void ClickDraw(Vector3 screenPos, Camera? camera = null, bool isReverse = false)
    {
        if (!TouchPoint(screenPos, camera, out var p) || !HasReach()) return;
        float reach = Reach;
        if (isReverse) MoveWithin(m_removePoints, m_checkPoints, p, reach);
        else MoveWithin(m_checkPoints, m_removePoints, p, reach);
    }

    /// <summary>Covers the points along the stroke from the previous touch to this one.</summary>
    public void Drawing(Vector3 screenPos, Camera? camera = null)
    {
        if (!TouchPoint(screenPos, camera, out var p)) return;
        if (!m_isDown)
        {
            m_isDown = true;
            m_prevMousePosition = p;
        }
        CoverSegment(m_prevMousePosition, p);
        m_prevMousePosition = p;
    }

    public void EndDraw() => m_isDown = false;

    /// <summary>
    /// Makes new check data from a picture: a grid point wherever its alpha is above <paramref name="minAlpha"/>,
    /// at a step of a quarter of the pen size.
    /// </summary>
    public void SetDataByTexture(Texture? texture, Texture? penTexture, float brushScale, byte minAlpha)
    {
        if (texture is null || penTexture is null)
        {
            EngineLog.Error($"PaintCompleteChecker '{Name}': SetDataByTexture needs {(texture is null ? "a picture" : "a pen texture")}; the check data is unchanged");
            return;
        }
        int stepX = (int)(penTexture.Width * brushScale * 0.25f);
        int stepY = (int)(penTexture.Height * brushScale * 0.25f);
        var data = new ScribbleCheckData { Name = texture.Name, gridSize = new Vector2(stepX, stepY) };
        checkData = data;
        if (stepX <= 0 || stepY <= 0)
        {
            WarnOnce("grid", $"PaintCompleteChecker '{Name}': the grid step ({stepX} x {stepY} px) from the pen size and brushScale {brushScale} is not positive; no check points");
        }
        else if (ReadAlpha(texture) is { } alpha)
        {
            int width = texture.Width, height = texture.Height;
            long cells = (long)((width + stepX - 1) / stepX) * ((height + stepY - 1) / stepY);
            if (cells > MaxCheckPoints)
                EngineLog.Error($"PaintCompleteChecker '{Name}': a {width}x{height} picture at a {stepX} x {stepY} px grid gives {cells} check points, more than {MaxCheckPoints}; no check points (use a larger pen or brushScale)");
            else
            {
                for (int y = 0; y < height; y += stepY)
                    for (int x = 0; x < width; x += stepX)
                        if (alpha[y * width + x].A > minAlpha)
                            data.checkPoints.Add(new Vector2((x - width / 2) * 0.01f, (y - height / 2) * 0.01f));
            }
        }
        Reset();
    }

    private float Reach => 0.75f * MathF.Min(m_lerpSize.X, m_lerpSize.Y);

    private bool HasReach()
    {
        if (Reach > 0f) return true;
        WarnOnce("reach", $"PaintCompleteChecker '{Name}': the pen's reach is zero (no painter, no pen texture or a zero brushScale); nothing is covered");
        return false;
    }

    private bool TouchPoint(Vector3 screenPos, Camera? camera, out Vector3 local)
    {
        camera ??= Camera.Main;
        if (camera is null)
        {
            WarnOnce("camera", $"PaintCompleteChecker '{Name}': there is no camera to place touches with; nothing is covered");
            local = default;
            return false;
        }
        var p = Transform.InverseTransformPoint(camera.ScreenToWorldPoint(screenPos));
        local = new Vector3(p.X, p.Y, 0f);
        return true;
    }

    private void CoverSegment(Vector3 q, Vector3 p)
    {
        float d = Vector2.Distance(q, p);
        if (d == 0f || !HasReach()) return;
        float s = MathF.Min(m_lerpSize.X, m_lerpSize.Y);
        if (d / s > MaxStepsPerSegment) s = d / MaxStepsPerSegment;
        float reach = Reach;
        float reach2 = reach * reach;
        var from = (Vector2)q;
        var delta = (Vector2)p - from;
        for (float t = 0f; t < d; t += s)
        {
            var centre = from + delta * (t / d);
            m_checkPoints.RemoveAll(point => (point - centre).SqrMagnitude < reach2);
        }
    }

    /// <summary>Moves every point of <paramref name="from"/> within reach of <paramref name="centre"/> to the end of <paramref name="to"/>, in order.</summary>
    private static void MoveWithin(List<Vector2> from, List<Vector2> to, Vector2 centre, float reach)
    {
        float reach2 = reach * reach;
        int kept = 0;
        for (int i = 0; i < from.Count; i++)
        {
            var point = from[i];
            if ((point - centre).SqrMagnitude < reach2) to.Add(point);
            else from[kept++] = point;
        }
        from.RemoveRange(kept, from.Count - kept);
    }

    private Color32[]? ReadAlpha(Texture texture)
    {
        if (texture is Texture2D { IsReadable: true } t2d) return t2d.GetPixels32();
        EngineLog.Error($"PaintCompleteChecker '{Name}': picture '{texture.Name}' has no readable pixels (a render texture or a texture made non-readable); no check points");
        return null;
    }

    private void WarnOnce(string key, string message)
    {
        if (_warned.Add(key)) EngineLog.Warning(message);
    }
}
