using Lumo.Engine;

/// <summary>
/// Draws one atlas frame as a textured, coloured quad on its own scene object, with its own pivot, UV shift,
/// brightness, tint and sorting. Skeletal animations switch its frame, colour and sorting; it keeps the mesh in
/// step. The mesh is never saved with content, so it is rebuilt when the component is enabled.
/// One mesh unit is 100 pixels.
/// </summary>
public class SpriteFrame : Behaviour
{
    private const float PixelToUnit = 0.01f;

    public MeshFilter? m_MeshFilter;
    public MeshRenderer? m_MeshRenderer;
    public string m_FrameName = string.Empty;
    /// <summary>UV shift in hundredths of the atlas size.</summary>
    public Vector2 m_uvOffset;
    /// <summary>Pivot as a fraction of the frame size.</summary>
    public Vector2 m_pivot;
    public bool m_ColorIsDirty;
    public Color m_Color = Color.White;
    public bool m_PreMultiplyAlpha;
    /// <summary>0..1; brightens the tint up to three times.</summary>
    public float m_brightness;
    public string m_sortingLayerName = SortingLayer.DefaultName;
    public int m_sortingOrder;
    public TextureFrames? textureFrames;
    public TextureFrame? m_Frame;
    /// <summary>The quad has been built; saved with content so that enabling rebuilds it.</summary>
    public bool m_createdMesh;

    // made at run time and never saved or copied with the object: a copy builds its own quad when enabled
    private Mesh? m_mesh;
    private Color[]? m_Colors;

    private readonly Vector3[] _vertices = new Vector3[4];
    private readonly Vector2[] _uvs = new Vector2[4];

    public TextureFrame? frame
    {
        get => m_Frame;
        set
        {
            if (ReferenceEquals(m_Frame, value)) return;
            m_Frame = value;
            if (value is null) return;
            UpdateVertex();
            UpdateUV();
            meshRenderer.SharedMaterial = value.material;
        }
    }

    /// <summary>The frame's name; when none was given, the current frame's (remembered).</summary>
    public string frameName
    {
        get
        {
            if (string.IsNullOrEmpty(m_FrameName) && m_Frame is not null) m_FrameName = m_Frame.name;
            return m_FrameName;
        }
        set
        {
            value ??= string.Empty;
            if (string.Equals(m_FrameName, value, StringComparison.Ordinal)) return;
            m_FrameName = value;
            ResolveFrameName();
        }
    }

    public Vector2 uvOffset
    {
        get => m_uvOffset;
        set
        {
            if (m_uvOffset == value) return;
            m_uvOffset = value;
            if (m_createdMesh) UpdateUV();
        }
    }

    public Vector2 pivot
    {
        get => m_pivot;
        set
        {
            if (m_pivot == value) return;
            m_pivot = value;
            if (m_createdMesh) UpdateVertex();
        }
    }

    /// <summary>The tint; applied by the next <see cref="UpdateFrame"/>.</summary>
    public Color color
    {
        get => m_Color;
        set
        {
            if (m_Color == value) return;
            m_Color = value;
            m_ColorIsDirty = true;
        }
    }

    public float brightness
    {
        get => m_brightness;
        set
        {
            if (m_brightness == value) return;
            m_brightness = value;
            if (m_createdMesh) UpdateVertexColor();
        }
    }

    public string sortingLayerName
    {
        get => m_sortingLayerName;
        set
        {
            if (string.Equals(m_sortingLayerName, value, StringComparison.Ordinal)) return;
            m_sortingLayerName = value;
            if (m_createdMesh) UpdateSorting();
        }
    }

    public int sortingOrder
    {
        get => m_sortingOrder;
        set
        {
            if (m_sortingOrder == value) return;
            m_sortingOrder = value;
            if (m_createdMesh) UpdateSorting();
        }
    }

    public Material? material
    {
        get => meshRenderer.SharedMaterial;
        set => meshRenderer.SharedMaterial = value;
    }

    public MeshFilter meshFilter
    {
        get
        {
            if (m_MeshFilter is null || m_MeshFilter.IsDestroyed)
                m_MeshFilter = GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();
            return m_MeshFilter;
        }
    }

    public MeshRenderer meshRenderer
    {
        get
        {
            if (m_MeshRenderer is null || m_MeshRenderer.IsDestroyed)
                m_MeshRenderer = GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
            return m_MeshRenderer;
        }
    }

    protected override void OnEnable()
    {
        if (m_createdMesh && (m_mesh is null || m_mesh.IsDestroyed))
        {
            m_mesh = null;
            CreateQuad();
            ResolveFrameName();
        }
        UpdateVertexColor();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // the mesh is this component's own; the renderer and filter belong to the scene object
        if (m_mesh is not null) DestroyImmediate(m_mesh);
        m_mesh = null;
    }

    public void CreateQuad()
    {
        if (m_mesh is null || m_mesh.IsDestroyed)
        {
            m_mesh = new Mesh("SpriteFrame") { DontSave = true };
            m_mesh.MarkDynamic();
        }
        m_mesh.Vertices = new Vector3[4];
        m_mesh.Uv = new Vector2[4];
        m_mesh.Colors = new Color[4];
        m_mesh.Triangles = [0, 1, 2, 2, 3, 0];
        meshFilter.Mesh = m_mesh;
        var renderer = meshRenderer;
        renderer.ReceiveShadows = false;
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
        renderer.SharedMaterial = renderer.SharedMaterial;
        UpdateVertex();
        UpdateUV();
        UpdateVertexColor();
        UpdateSorting();
        m_mesh.RecalculateBounds();
        m_createdMesh = true;
    }

    /// <summary>Corners 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right, around the pivot.</summary>
    public void UpdateVertex()
    {
        if (m_Frame is null || m_mesh is null) return;
        float w = m_Frame.rect.Width, h = m_Frame.rect.Height;
        if (m_Frame.isRotated) (w, h) = (h, w);
        var o = m_Frame.frameOffset * PixelToUnit;
        float pw = w * PixelToUnit, ph = h * PixelToUnit;
        var shift = new Vector3(pw * m_pivot.X, ph * m_pivot.Y, 0f);
        _vertices[0] = new Vector3(o.X, o.Y, 0f) - shift;
        _vertices[1] = new Vector3(o.X, o.Y + ph, 0f) - shift;
        _vertices[2] = new Vector3(o.X + pw, o.Y + ph, 0f) - shift;
        _vertices[3] = new Vector3(o.X + pw, o.Y, 0f) - shift;
        m_mesh.Vertices = _vertices;
        m_mesh.RecalculateBounds();
    }

    /// <summary>
    /// Texture coordinates of the frame's corners (the atlas rectangle counts rows from the top; texture
    /// coordinates from the bottom). A frame stored turned gives each vertex its neighbour's corner.
    /// </summary>
    public void UpdateUV()
    {
        if (m_mesh is null || m_Frame is null) return;
        float W = m_Frame.atlasTextureSize.X, H = m_Frame.atlasTextureSize.Y;
        if (!(W > 1f && H > 1f)) return;
        var r = m_Frame.rect;
        var shift = m_uvOffset * PixelToUnit;
        var c0 = new Vector2(r.X / W, (H - r.Y - r.Height) / H) - shift;
        var c1 = new Vector2(r.X / W, (H - r.Y) / H) - shift;
        var c2 = new Vector2((r.X + r.Width) / W, (H - r.Y) / H) - shift;
        var c3 = new Vector2((r.X + r.Width) / W, (H - r.Y - r.Height) / H) - shift;
        if (m_Frame.isRotated)
        {
            _uvs[0] = c3; _uvs[1] = c0; _uvs[2] = c1; _uvs[3] = c2;
        }
        else
        {
            _uvs[0] = c0; _uvs[1] = c1; _uvs[2] = c2; _uvs[3] = c3;
        }
        m_mesh.Uv = _uvs;
    }

    /// <summary>The tint brightened by up to three times, optionally with alpha multiplied in.</summary>
    public void UpdateVertexColor()
    {
        if (m_mesh is null || m_mesh.IsDestroyed) return;
        if (m_Colors is null || m_Colors.Length != m_mesh.VertexCount) m_Colors = new Color[m_mesh.VertexCount];
        float k = 2f * Mathf.Clamp01(m_brightness) + 1f;
        var c = m_Color * k;
        if (m_PreMultiplyAlpha) c = new Color(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
        for (int i = 0; i < 4 && i < m_Colors.Length; i++) m_Colors[i] = c;
        m_mesh.Colors = m_Colors;
    }

    public void UpdateSorting()
    {
        var renderer = meshRenderer;
        renderer.SortingLayerName = m_sortingLayerName;
        renderer.SortingOrder = m_sortingOrder;
    }

    /// <summary>Applies a colour change made since the last call.</summary>
    public void UpdateFrame()
    {
        if (!m_createdMesh || !m_ColorIsDirty) return;
        UpdateVertexColor();
        m_ColorIsDirty = false;
    }

    private void ResolveFrameName()
    {
        if (!m_createdMesh || string.IsNullOrEmpty(m_FrameName) || textureFrames is null) return;
        frame = textureFrames.GetTextureFrame(m_FrameName);
    }
}
