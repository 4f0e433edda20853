namespace Lumo.Engine;

/// <summary>Advances the live tweens once per frame, in the <see cref="FramePhase.Update"/> phase, in creation order.</summary>
internal static class TweenRunner
{
    private static readonly List<Tween> Active = new();
    private static bool _hooked;

    static TweenRunner() => EngineState.RegisterReset(ResetState);

    public static void Add(Tween tween)
    {
        Active.Add(tween);
        if (_hooked) return;
        _hooked = true;
        PlayerLoop.AddHook(FramePhase.Update, 0, Update);
    }

    /// <summary>The live tweens of a target, oldest first.</summary>
    public static List<Tween> Of(object target)
    {
        var found = new List<Tween>();
        foreach (var t in Active)
            if (t.IsActive && ReferenceEquals(t.Target, target)) found.Add(t);
        return found;
    }

    private static void Update()
    {
        // Tweens made by a callback during this walk start on the next frame.
        int count = Active.Count;
        for (int i = 0; i < count; i++) Active[i].Advance();
        Active.RemoveAll(t => !t.IsActive);
    }

    private static void ResetState()
    {
        Active.Clear();
        _hooked = false;
    }
}
