namespace Lumo.Engine;

/// <summary>
/// What a backend hands to the engine: the explicit pushes of the backend contract (the rest of it is
/// <see cref="IFrameBackend"/>, <see cref="IGraphicsDevice"/> and the read-only views). Input goes through
/// <see cref="Input"/>'s writers (<see cref="Input.SetMousePosition"/>, <see cref="Input.SetMouseButton"/>,
/// <see cref="Input.SetKey"/>, <see cref="Input.AddMouseScroll"/>, <see cref="Input.SetTouches"/>) during
/// <see cref="IFrameBackend.PollInput"/>; read-back is the return value of <see cref="IGraphicsDevice.ReadPixels"/>.
/// Main thread only.
/// </summary>
public static class BackendReports
{
    /// <summary>
    /// The device now holds <paramref name="texture"/>'s current content: a texture made non-readable gives
    /// up its CPU pixels.
    /// </summary>
    public static void TextureUploaded(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        texture.MarkUploaded();
    }

    /// <summary>
    /// The device could not compile <paramref name="shader"/>: records the compiler's message as
    /// <see cref="Shader.CompileError"/>, logs it with the shader's name and returns the shader to draw
    /// with instead (<see cref="Shader.Fallback"/>; the shader itself when it is a built-in one).
    /// </summary>
    public static Shader ShaderFailed(Shader shader, string? compilerLog)
    {
        ArgumentNullException.ThrowIfNull(shader);
        var fallback = shader.Fallback;
        shader.CompileError = string.IsNullOrWhiteSpace(compilerLog) ? "the GL driver rejected the program" : compilerLog;
        EngineLog.Error($"Shader '{shader.Name}' failed to compile; drawing with '{fallback.Name}' instead: {shader.CompileError}");
        return fallback;
    }

    /// <summary>The drawing area's size in pixels, at attach and whenever it changed (a user resize). Ignored unless both are positive.</summary>
    public static void ScreenResized(int width, int height) => Screen.SetSize(width, height);
}
