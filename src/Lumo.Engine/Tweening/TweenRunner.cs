namespace Lumo.Engine;

/// <summary>Advances the live tweens once per frame, after resumed routines (see <see cref="PlayerLoop"/>), in creation order.</summary>
internal static class TweenRunner
{
    private static readonly List<Tween> Active = new();

    public static void Add(Tween tween) => Active.Add(tween);

    /// <summary>The live tweens of a target, oldest first.</summary>
    public static List<Tween> Of(object target)
    {
        var found = new List<Tween>();
        foreach (var t in Active)
            if (t.IsActive && ReferenceEquals(t.Target, target)) found.Add(t);
        return found;
    }

    internal static void Update()
    {
        if (Active.Count == 0) return;
        // Tweens made by a callback during this walk start on the next frame.
        int count = Active.Count;
        for (int i = 0; i < count; i++) Active[i].Advance();
        Active.RemoveAll(t => !t.IsActive);
    }

    internal static void ResetState() => Active.Clear();
}
