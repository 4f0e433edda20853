using Lumo.Engine;

/// <summary>The tweening types scripts reach through <c>CS</c>.</summary>
public static class XLuaCustomExport
{
    public static readonly List<Type> TweeningTypes =
    [
        typeof(Tween), typeof(Ease), typeof(RotateMode), typeof(Easing), typeof(IFadeTarget),
    ];
}
