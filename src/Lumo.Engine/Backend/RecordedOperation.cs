namespace Lumo.Engine;

/// <summary>Kinds of work the null device records besides draws.</summary>
public enum RecordedOperationKind
{
    Clear,
    Copy,
    Draw,
}

/// <summary>One recorded device call, in call order; <see cref="Draw"/> is set for draws.</summary>
public sealed record RecordedOperation(RecordedOperationKind Kind, RenderTexture? Target, Color ClearColor, Texture? CopySource, RecordedDraw? Draw);
