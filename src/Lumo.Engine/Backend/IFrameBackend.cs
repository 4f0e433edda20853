namespace Lumo.Engine;

/// <summary>
/// What the player loop asks of a platform backend each frame. The null backend does nothing; the
/// desktop backend polls the window's input, draws and presents.
/// </summary>
public interface IFrameBackend
{
    /// <summary>Reads the platform's input into <see cref="Input"/> for this frame.</summary>
    void PollInput();

    /// <summary>Draws the frame.</summary>
    void Render();

    /// <summary>Shows the drawn frame (buffer swap); end-of-frame routines run before this.</summary>
    void Present();

    /// <summary>True when the user asked to close the app (the window's close button).</summary>
    bool CloseRequested { get; }
}
