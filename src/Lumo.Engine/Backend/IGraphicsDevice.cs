namespace Lumo.Engine;

/// <summary>
/// What a backend draws with. The engine decides what is drawn, in which order and with which matrices;
/// the device turns it into pixels (or, for the null device, into a record). It reads what it must
/// upload through <see cref="TextureView"/>, <see cref="MaterialView"/> and <see cref="MeshView"/> and
/// reports back through <see cref="BackendReports"/>. All calls come from the main thread. Read-back rows
/// are bottom-up. docs/RENDERING.md describes the whole contract.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>False for a device that produces no pixels.</summary>
    bool HasGpu { get; }

    /// <summary>
    /// A pass of the frame starts: a camera's draws, or the screen overlay. <see cref="SetTarget"/>, the
    /// pass's clear and its draws in order follow, then <see cref="EndPass"/>. Draws outside a pass are
    /// immediate drawing (<see cref="Graphics"/>).
    /// </summary>
    void BeginPass(in RenderPass pass) { }

    /// <summary>The pass begun last is complete.</summary>
    void EndPass() { }

    /// <summary>Makes <paramref name="target"/> (null: the screen) the target of following calls.</summary>
    void SetTarget(RenderTexture? target);

    void Clear(bool clearDepth, bool clearColor, Color color);

    /// <summary>Draws indexed triangles; <paramref name="indices"/> hold three entries per triangle.</summary>
    void Draw(in DrawCommand command, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices);

    /// <summary>Copies <paramref name="source"/> over the whole of <paramref name="destination"/>, replacing its pixels.</summary>
    void Copy(Texture source, RenderTexture destination);

    /// <summary>
    /// Reads a rectangle of the current target, rows bottom-up; pixels outside the target read as
    /// transparent black. A device without a GPU throws <see cref="NotSupportedException"/>.
    /// </summary>
    Color32[] ReadPixels(int x, int y, int width, int height);

    /// <summary>Forgets the GPU copy of a texture or render target.</summary>
    void ReleaseTexture(Texture texture);

    /// <summary>Forgets the compiled program of a shader.</summary>
    void ReleaseShader(Shader shader);

    /// <summary>Submits batched work; called at the end of each rendered frame.</summary>
    void Flush();
}
