namespace Lumo.Container.Tests.Interaction;

/// <summary>Every back effect, with whether it ends with the object destroyed and whether it runs as a tween.</summary>
public static class BackEffectCases
{
    public static TheoryData<DragBackEffect, bool, bool> All => new()
    {
        { DragBackEffect.None, false, false },
        { DragBackEffect.Immediately, false, false },
        { DragBackEffect.TweenPosition, false, true },
        { DragBackEffect.TweenScale, false, true },
        { DragBackEffect.ScaleDestroy, true, true },
        { DragBackEffect.FadeOutDestroy, true, true },
        { DragBackEffect.Destroy, true, false },
    };
}
