namespace Lumo.Container;

/// <summary>
/// The three switches of the settings asset that the packer reads, read anew on every use. Without a
/// settings asset (the reader has logged why) each switch answers the default of a new asset.
/// </summary>
internal static class PackerSettings
{
    /// <summary>On: the writable root is every game's current root, and initial copies are allowed.</summary>
    public static bool IsNeedHotFix => SettingReader.ScriptableObject?.IsNeedHotFix ?? true;

    public static bool IsSingleGameApp => SettingReader.ScriptableObject?.isSingleGameApp ?? false;

    public static bool IsRealtimeHotFix => SettingReader.ScriptableObject?.IsRealtimeHotFix ?? false;

    /// <summary>Turns the hot-fix switch on in the loaded settings asset, for the rest of the process.</summary>
    public static void SwitchHotFixOn()
    {
        if (SettingReader.ScriptableObject is { } asset)
            asset.IsNeedHotFix = true;
    }
}
