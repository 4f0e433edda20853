using Lumo.Engine;

/// <summary>
/// Lets a child paint with a finger: owns a canvas image (a render texture) shown on a quad on its own scene
/// object, and stamps or strokes a pen into it as touches arrive (<see cref="ClickDraw"/> on touch down,
/// <see cref="Drawing"/> on every move, <see cref="EndDraw"/> on touch up). <see cref="paintType"/> decides how
/// the canvas is shown and how the pen blends; <see cref="isErase"/> turns the pen into an eraser.
/// </summary>
/// <remarks>
/// Canvas pixels run from the top-left corner (x right, y down) to (<see cref="canvasWidth"/>,
/// <see cref="canvasHeight"/>); everything drawn into the canvas uses that pixel projection. The quad spans 100
/// canvas pixels per world unit. The canvas side is capped at <see cref="MaxCanvasSide"/> and one stroke
/// segment at <see cref="MaxStampsPerSegment"/> stamps: sizes and spacings come from scripts and content.
/// </remarks>
public class RenderTexturePainter : ScriptComponent
{
    /// <summary>The largest canvas side in pixels (a 4096 × 4096 canvas takes 64 MiB on the GPU).</summary>
    public const int MaxCanvasSide = 4096;

    /// <summary>The most stamps one stroke segment draws; a denser spacing is widened to fit.</summary>
    public const int MaxStampsPerSegment = 4096;

    public const string BlendSrcProperty = "_BlendSrc";
    public const string BlendDstProperty = "_BlendDst";
    public const string CutoffProperty = "_Cutoff";
    public const string AlphaProperty = "_Alpha";
    public const string FactorAProperty = "_FactorA";
    public const string SourceTexProperty = "_SourceTex";
    public const string RenderTexProperty = "_RenderTex";
    public const string MaskTexProperty = "_MaskTex";

    private const float Zero = (float)BlendFactor.Zero;
    private const float One = (float)BlendFactor.One;
    private const float SrcAlpha = (float)BlendFactor.SrcAlpha;
    private const float OneMinusSrcAlpha = (float)BlendFactor.OneMinusSrcAlpha;

    [StoredField] private string m_SortingLayerName = SortingLayer.DefaultName;
    [StoredField] private int m_SortingOrder;
    public bool useSourceTexSize = true;
    [StoredField] private int m_canvasWidth = 512;
    [StoredField] private int m_canvasHeight = 512;
    [StoredField] private Color m_canvasColor = new(1f, 1f, 1f, 0f);
    public PaintType paintType = PaintType.Scribble;
    public bool useVectorGraphic = true;
    public Texture? penTex;
    [StoredField] private Texture? m_sourceTex;
    [StoredField] private Texture? m_maskTex;
    [StoredField] private Shader? m_paintShader;
    [StoredField] private Shader? m_scribbleShader;
    [StoredField] private Color m_penColor = new(1f, 0f, 0f, 1f);
    /// <summary>Pen size factor; must be positive.</summary>
    public float brushScale = 1f;
    /// <summary>Stamp spacing as a fraction of the pen's smaller side; must be positive.</summary>
    public float drawLerpDamp = 0.02f;
    [StoredField] private bool m_isEraser;
    public Color[]? paintColorful;
    /// <summary>Palette speed, in palette steps per second.</summary>
    public float colorChangeRate = 1f;
    public bool isAutoInit;
    public bool isAutoDestroy = true;
    public bool isShowSource;

    // run-time state: never saved, never copied with the object
    private RenderTexture? m_rt;
    private bool m_inited;
    private bool m_isDrawing;
    private Vector3 m_prevMousePosition;
    private Material? m_penMat;
    private Material? m_canvasMat;
    private Rect m_uv = new(0f, 0f, 1f, 1f);
    private int m_colorfulIndex = 1;
    private float m_colorfulTime;
    private Mesh? _quad;
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public string sortingLayerName
    {
        get => m_SortingLayerName;
        set
        {
            m_SortingLayerName = value;
            if (GetComponent<MeshRenderer>() is { } r) r.SortingLayerName = value;
        }
    }

    public int sortingOrder
    {
        get => m_SortingOrder;
        set
        {
            m_SortingOrder = value;
            if (GetComponent<MeshRenderer>() is { } r) r.SortingOrder = value;
        }
    }

    /// <summary>Canvas width in pixels; 1 or less is ignored, more than <see cref="MaxCanvasSide"/> refused.</summary>
    public int canvasWidth
    {
        get => m_canvasWidth;
        set
        {
            if (value <= 1 || !CheckSide(value, "canvasWidth")) return;
            m_canvasWidth = value;
            if (m_rt is not null) m_rt.Width = value;
        }
    }

    /// <summary>Canvas height in pixels; 1 or less is ignored, more than <see cref="MaxCanvasSide"/> refused.</summary>
    public int canvasHeight
    {
        get => m_canvasHeight;
        set
        {
            if (value <= 1 || !CheckSide(value, "canvasHeight")) return;
            m_canvasHeight = value;
            if (m_rt is not null) m_rt.Height = value;
        }
    }

    public Color canvasColor
    {
        get => m_canvasColor;
        set
        {
            m_canvasColor = value;
            m_canvasMat?.SetColor(Shader.ColorProperty, value);
        }
    }

    public float canvasAlpha
    {
        get => m_canvasColor.A;
        set
        {
            m_canvasColor.A = value;
            m_canvasMat?.SetFloat(AlphaProperty, value);
        }
    }

    public Texture? sourceTexture
    {
        get => m_sourceTex;
        set
        {
            m_sourceTex = value;
            m_canvasMat?.SetTexture(SourceTexProperty, value);
        }
    }

    public Texture? maskTexture
    {
        get => m_maskTex;
        set
        {
            m_maskTex = value;
            m_canvasMat?.SetTexture(MaskTexProperty, value);
        }
    }

    public Shader? paintShader { get => m_paintShader; set => m_paintShader = value; }
    public Shader? scribbleShader { get => m_scribbleShader; set => m_scribbleShader = value; }
    public Color penColor { get => m_penColor; set => m_penColor = value; }
    public RenderTexture? renderTexture => m_rt;
    public bool isInited => m_inited;
    public Material? penMat => m_penMat;
    public Material? canvasMat => m_canvasMat;

    /// <summary>Turns the pen into an eraser and back; once initialised the pen's blending follows.</summary>
    public bool isErase
    {
        get => m_isEraser;
        set
        {
            if (m_isEraser == value) return;
            m_isEraser = value;
            if (!m_inited || m_penMat is null) return;
            m_penMat.SetFloat(CutoffProperty, 0f);
            bool lines = paintType is PaintType.DrawLine or PaintType.DrawColorfulLine;
            if (value)
            {
                SetBlend(m_penMat, Zero, OneMinusSrcAlpha);
                if (lines) m_penMat.SetFloat(FactorAProperty, 0f);
            }
            else if (lines)
            {
                SetBlend(m_penMat, SrcAlpha, OneMinusSrcAlpha);
                m_penMat.SetFloat(FactorAProperty, 1f);
            }
            else if (paintType == PaintType.None) SetBlend(m_penMat, SrcAlpha, SrcAlpha);
            else SetBlend(m_penMat, SrcAlpha, One);
        }
    }

    protected override void OnStart()
    {
        if (isAutoInit) Init();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (isAutoDestroy) Dispose();
    }

    /// <summary>Creates the canvas image, its quad and the canvas and pen materials; later calls do nothing.</summary>
    public void Init()
    {
        if (m_inited) return;
        m_inited = true;
        if (useSourceTexSize && m_sourceTex is { IsDestroyed: false } source)
        {
            m_canvasWidth = source.Width;
            m_canvasHeight = source.Height;
        }
        if (!CheckSide(m_canvasWidth, "canvasWidth")) m_canvasWidth = Math.Clamp(m_canvasWidth, 1, MaxCanvasSide);
        if (!CheckSide(m_canvasHeight, "canvasHeight")) m_canvasHeight = Math.Clamp(m_canvasHeight, 1, MaxCanvasSide);

        m_rt = new RenderTexture(m_canvasWidth, m_canvasHeight, 0, "PaintCanvas")
        {
            FilterMode = FilterMode.Trilinear,
            WrapMode = TextureWrapMode.Clamp,
        };

        switch (paintType)
        {
            case PaintType.DrawLine or PaintType.DrawColorfulLine:
                m_canvasColor = Color.White;
                m_canvasMat = CreateMat(PaintShaderOrFallback(), Color.White, One, OneMinusSrcAlpha, 1f, 0f);
                m_canvasMat.SetTexture(Shader.MainTextureProperty, m_rt);
                break;
            case PaintType.Scribble:
                m_canvasMat = CreateMat(ScribbleShaderOrFallback(), m_canvasColor, SrcAlpha, OneMinusSrcAlpha, 1f, 0.02f);
                m_canvasMat.SetTexture(SourceTexProperty, m_sourceTex);
                m_canvasMat.SetTexture(RenderTexProperty, m_rt);
                break;
            default:
                m_canvasMat = CreateMat(PaintShaderOrFallback(), m_canvasColor, SrcAlpha, OneMinusSrcAlpha, 1f, 0.02f);
                m_canvasMat.SetTexture(Shader.MainTextureProperty, m_rt);
                break;
        }
        BuildQuad(m_canvasMat);
        if (m_maskTex is not null) m_canvasMat.SetTexture(MaskTexProperty, m_maskTex);

        if (m_isEraser)
        {
            m_penMat = CreateMat(PaintShaderOrFallback(), m_penColor, Zero, OneMinusSrcAlpha, 1f, 0.01f);
            m_canvasColor.A = 1f;
        }
        else
        {
            switch (paintType)
            {
                case PaintType.DrawLine or PaintType.DrawColorfulLine:
                    m_penMat = CreateMat(PaintShaderOrFallback(), m_penColor, SrcAlpha, OneMinusSrcAlpha, m_penColor.A, 0f);
                    break;
                case PaintType.None:
                    m_penMat = CreateMat(PaintShaderOrFallback(), m_penColor, SrcAlpha, OneMinusSrcAlpha, 1f, 0.01f);
                    break;
                case PaintType.Scribble:
                    m_penMat = CreateMat(PaintShaderOrFallback(), m_penColor, SrcAlpha, One, 1f, 0.01f);
                    m_canvasColor.A = 0f;
                    break;
            }
        }

        if (isShowSource)
        {
            if (m_rt is null || m_sourceTex is null) return;
            Graphics.Blit(m_sourceTex, m_rt);
            RenderTexture.Active = null;
        }
        else ResetCanvas();
    }

    /// <summary>A material of <paramref name="shader"/> with a colour, blend factors, an alpha and a cutoff.</summary>
    public Material CreateMat(Shader shader, Color c, float src, float dst, float alpha, float cutoff)
    {
        ArgumentNullException.ThrowIfNull(shader);
        var material = new Material(shader) { Name = shader.Name };
        SetBlend(material, src, dst);
        material.SetColor(Shader.ColorProperty, c);
        material.SetFloat(CutoffProperty, cutoff);
        material.SetFloat(AlphaProperty, alpha);
        return material;
    }

    /// <summary>Clears the canvas to its starting state (revealed when erasing, else empty).</summary>
    public void ResetCanvas()
    {
        if (m_rt is null) return;
        Color clear;
        if (m_isEraser) clear = WithAlpha(m_canvasColor, 1f);
        else if (paintType is PaintType.DrawLine or PaintType.DrawColorfulLine) clear = Color.Clear;
        else clear = WithAlpha(m_canvasColor, 0f);
        ClearTo(clear);
    }

    /// <summary>Clears the canvas to transparent black.</summary>
    public void ClearCanvas()
    {
        if (m_rt is null) return;
        ClearTo(Color.Clear);
    }

    /// <summary>Shows the finished picture: the whole source (or, erasing, nothing). Scribble and None only.</summary>
    public void ShowScribbleComplete()
    {
        if (paintType is not (PaintType.Scribble or PaintType.None) || m_rt is null) return;
        if (m_isEraser) ClearTo(WithAlpha(m_canvasColor, 0f));
        else if (m_sourceTex is not null)
        {
            Graphics.Blit(m_sourceTex, m_rt);
            RenderTexture.Active = null;
        }
    }

    /// <summary>
    /// One stamp at a touch. A missing camera, pen, material or target falls back to the main camera,
    /// <see cref="penTex"/>, <see cref="penMat"/> and the canvas image.
    /// </summary>
    public void ClickDraw(Vector3 screenPos, Camera? camera = null, Texture? pen = null, float penScale = 1f, Material? drawMat = null, RenderTexture? rt = null)
    {
        camera ??= Camera.Main;
        pen ??= penTex;
        drawMat ??= m_penMat;
        rt ??= m_rt;
        if (camera is null || pen is null || drawMat is null || rt is null)
        {
            WarnOnce("click", $"RenderTexturePainter '{Name}': ClickDraw needs {MissingForClick(camera, pen, drawMat, rt)}; nothing drawn");
            return;
        }
        var uv = TouchToUv(screenPos, camera);
        if (!(uv.X >= m_uv.XMin && uv.X < m_uv.XMax && uv.Y >= m_uv.YMin && uv.Y < m_uv.YMax)) return;
        var pixel = UvToPixel(uv);
        float w = pen.Width * penScale, h = pen.Height * penScale;
        var penRect = new Rect(pixel.X - w * 0.5f, pixel.Y - h * 0.5f, w, h);
        if (!penRect.Overlaps(CanvasRect())) return;
        m_penMat?.SetColor(Shader.ColorProperty, m_penColor);
        Graphics.PushMatrix();
        LoadCanvasMatrix();
        RenderTexture.Active = rt;
        DrawStamp(penRect, pen, drawMat);
        RenderTexture.Active = null;
        Graphics.PopMatrix();
    }

    /// <summary>Extends the stroke to a touch; <paramref name="drawOutside"/> draws stamps that miss the canvas too.</summary>
    public void Drawing(Vector3 screenPos, Camera? camera = null, bool drawOutside = false)
    {
        camera ??= Camera.Main;
        if (camera is null || m_rt is null)
        {
            WarnOnce("stroke", $"RenderTexturePainter '{Name}': Drawing needs {(camera is null ? "a camera (there is no main camera)" : "a canvas (call Init first)")}; nothing drawn");
            return;
        }
        var p = (Vector3)UvToPixel(TouchToUv(screenPos, camera));
        if (!m_isDrawing)
        {
            m_isDrawing = true;
            m_prevMousePosition = p;
        }
        if (paintType == PaintType.DrawColorfulLine) AdvancePalette();
        if (paintType is PaintType.DrawLine or PaintType.DrawColorfulLine) m_penMat?.SetColor(Shader.ColorProperty, m_penColor);

        Graphics.PushMatrix();
        LoadCanvasMatrix();
        RenderTexture.Active = m_rt;
        if (useVectorGraphic) DrawGeometrySegment(p, m_prevMousePosition, drawOutside);
        else DrawStampedSegment(p, m_prevMousePosition, drawOutside);
        RenderTexture.Active = null;
        Graphics.PopMatrix();
        m_prevMousePosition = p;
    }

    public void EndDraw() => m_isDrawing = false;

    /// <summary>Releases the canvas image, the quad and the materials; <see cref="Init"/> may build them again.</summary>
    public void Dispose()
    {
        m_inited = false;
        if (m_rt is not null)
        {
            ResetCanvas();
            RenderTexture.Active = null;
            m_rt.Release();
            DestroyImmediate(m_rt);
            m_rt = null;
        }
        DestroyImmediate(GetComponent<MeshFilter>());
        DestroyImmediate(GetComponent<MeshRenderer>());
        if (_quad is not null) { DestroyImmediate(_quad); _quad = null; }
        if (m_canvasMat is not null) { DestroyImmediate(m_canvasMat); m_canvasMat = null; }
        if (m_penMat is not null) { DestroyImmediate(m_penMat); m_penMat = null; }
        m_isDrawing = false;
    }

    /// <summary>The rectangle clicks and stamps are tested against (see <see cref="CanvasRect"/>).</summary>
    internal Rect clickRect => m_uv;

    internal int colorfulIndex => m_colorfulIndex;

    internal Vector3 prevMousePosition => m_prevMousePosition;

    /// <summary>The touch in the quad's texture coordinates (0..1 across the quad).</summary>
    internal Vector2 TouchToUv(Vector3 screenPos, Camera camera)
    {
        var world = camera.ScreenToWorldPoint(screenPos);
        var local = Transform.InverseTransformPoint(world);
        float w = m_canvasWidth, h = m_canvasHeight;
        return new Vector2((local.X * 100f + w / 2f) / w, (local.Y * 100f + h / 2f) / h);
    }

    private Vector2 UvToPixel(Vector2 uv) => new(uv.X * m_canvasWidth, m_canvasHeight - uv.Y * m_canvasHeight);

    /// <summary>
    /// The canvas in pixels. From the first drawing on the click test uses it too, so it then accepts any touch
    /// whose texture coordinates are below the canvas size and lets the overlap test decide.
    /// </summary>
    private Rect CanvasRect()
    {
        m_uv.Width = m_canvasWidth;
        m_uv.Height = m_canvasHeight;
        return m_uv;
    }

    private void LoadCanvasMatrix() => Graphics.LoadPixelMatrix(0f, m_canvasWidth, m_canvasHeight, 0f);

    /// <summary>Draws <paramref name="pen"/> upright into <paramref name="rect"/> of the y-down canvas projection.</summary>
    private static void DrawStamp(Rect rect, Texture pen, Material material) =>
        Graphics.DrawTexture(rect, pen, new Rect(0f, 1f, 1f, -1f), Color.White, material);

    /// <summary>Stamps the pen from <paramref name="q"/> towards <paramref name="c"/>; the end point is left to the next segment.</summary>
    private void DrawStampedSegment(Vector3 c, Vector3 q, bool drawOutside)
    {
        float d = Vector2.Distance(c, q);
        if (d == 0f) return;
        if (penTex is null) { WarnOnce("pen", $"RenderTexturePainter '{Name}': stamped strokes need penTex; nothing drawn"); return; }
        if (!(brushScale > 0f) || !(drawLerpDamp > 0f))
        {
            WarnOnce("spacing", $"RenderTexturePainter '{Name}': brushScale ({brushScale}) and drawLerpDamp ({drawLerpDamp}) must be positive; nothing drawn");
            return;
        }
        var material = m_penMat;
        if (material is null) return;
        float sw = penTex.Width * brushScale, sh = penTex.Height * brushScale;
        float step = MathF.Min(sw, sh) * drawLerpDamp;
        if (!(step > 0f)) return;
        if (d / step > MaxStampsPerSegment)
        {
            WarnOnce("dense", $"RenderTexturePainter '{Name}': a stroke segment of {d:0.#} px at {step:0.###} px spacing would take more than {MaxStampsPerSegment} stamps; the spacing is widened to fit");
            step = d / MaxStampsPerSegment;
        }
        var canvas = CanvasRect();
        var from = (Vector2)q;
        var delta = (Vector2)c - from;
        for (float t = 0f; t < d; t += step)
        {
            var centre = from + delta * (t / d);
            var rect = new Rect(centre.X - sw * 0.5f, centre.Y - sh * 0.5f, sw, sh);
            if (drawOutside || rect.Overlaps(canvas)) DrawStamp(rect, penTex, material);
        }
    }

    /// <summary>Round caps at both ends joined by a quad, in the pen colour.</summary>
    private void DrawGeometrySegment(Vector3 c, Vector3 q, bool drawOutside)
    {
        if (Vector2.Distance(c, q) == 0f) return;
        if (!(brushScale > 0f))
        {
            WarnOnce("spacing", $"RenderTexturePainter '{Name}': brushScale ({brushScale}) must be positive; nothing drawn");
            return;
        }
        var material = m_penMat;
        if (material is null) return;
        float r = penTex is not null ? brushScale * penTex.Width * 0.5f : brushScale;
        var square = new Rect(c.X - r, c.Y - r, 2f * r, 2f * r);
        if (!drawOutside && !square.Overlaps(CanvasRect())) return;
        CanvasRect();
        if (!material.SetPass(0)) return;
        Graphics.TexCoord2(0.5f, 0.5f);
        Graphics.Color(m_penColor);
        Graphics.Begin(PrimitiveType.TriangleStrip);
        for (float a0 = -0.2f, a1 = a0 + 0.2f; a1 < 6.28318f; a0 = a1, a1 = a0 + 0.2f)
        {
            var d0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * r;
            var d1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f) * r;
            Graphics.Vertex(q);
            Graphics.Vertex(q + d0);
            Graphics.Vertex(q + d1);
            Graphics.Vertex(c);
            Graphics.Vertex(c + d0);
            Graphics.Vertex(c + d1);
        }
        Graphics.End();
        var n = ((Vector2)(c - q)).Normalized;
        var o = new Vector3(-n.Y, n.X, 0f) * r;
        Graphics.Begin(PrimitiveType.Quads);
        Graphics.Vertex(q + o);
        Graphics.Vertex(q - o);
        Graphics.Vertex(c - o);
        Graphics.Vertex(c + o);
        Graphics.End();
    }

    /// <summary>Drifts the pen colour towards the current palette entry; moves on to the next after one step.</summary>
    private void AdvancePalette()
    {
        if (paintColorful is not { Length: > 0 } palette) return;
        if ((uint)m_colorfulIndex >= (uint)palette.Length) m_colorfulIndex = 0;
        float k = Time.DeltaTime * colorChangeRate;
        m_penColor = Color.Lerp(m_penColor, palette[m_colorfulIndex], k);
        m_colorfulTime += k;
        if (m_colorfulTime > 1f)
        {
            m_colorfulIndex = m_colorfulIndex + 1 >= palette.Length ? 0 : m_colorfulIndex + 1;
            m_colorfulTime = 0f;
        }
    }

    private void BuildQuad(Material material)
    {
        float hw = m_canvasWidth * 0.005f, hh = m_canvasHeight * 0.005f;
        _quad = new Mesh("PaintCanvas") { DontSave = true };
        _quad.Vertices = [new(hw, hh, 0f), new(hw, -hh, 0f), new(-hw, -hh, 0f), new(-hw, hh, 0f)];
        _quad.Uv = [new(1f, 1f), new(1f, 0f), new(0f, 0f), new(0f, 1f)];
        _quad.Triangles = [0, 1, 2, 2, 3, 0];
        _quad.RecalculateBounds();
        _quad.RecalculateNormals();
        var filter = GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();
        filter.Mesh = _quad;
        var renderer = GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.SortingLayerName = m_SortingLayerName;
        renderer.SortingOrder = m_SortingOrder;
    }

    private void ClearTo(Color color)
    {
        RenderTexture.Active = m_rt;
        Graphics.Clear(true, true, color);
        RenderTexture.Active = null;
    }

    private Shader PaintShaderOrFallback()
    {
        if (m_paintShader is { IsDestroyed: false } shader) return shader;
        WarnOnce("paintShader", $"RenderTexturePainter '{Name}': no paint shader is set; painting with '{Shader.Sprite.Name}'");
        return Shader.Sprite;
    }

    private Shader ScribbleShaderOrFallback()
    {
        if (m_scribbleShader is { IsDestroyed: false } shader) return shader;
        return PaintShaderOrFallback();
    }

    private static void SetBlend(Material material, float src, float dst)
    {
        material.SetFloat(BlendSrcProperty, src);
        material.SetFloat(BlendDstProperty, dst);
    }

    private static Color WithAlpha(Color c, float a) => new(c.R, c.G, c.B, a);

    private bool CheckSide(int value, string what)
    {
        if (value is >= 1 and <= MaxCanvasSide) return true;
        EngineLog.Error($"RenderTexturePainter '{Name}': {what} {value} is outside 1..{MaxCanvasSide} pixels; refused");
        return false;
    }

    private static string MissingForClick(Camera? camera, Texture? pen, Material? material, RenderTexture? rt) =>
        camera is null ? "a camera (there is no main camera)" : pen is null ? "a pen texture" : material is null ? "a material (call Init first)" : "a target (call Init first)";

    private void WarnOnce(string key, string message)
    {
        if (_warned.Add(key)) EngineLog.Warning(message);
    }
}
