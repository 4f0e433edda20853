using Corvid;
using Lumo.Container;
using Lumo.Engine;

/// <summary>
/// Build-time settings of the app, a data asset among the built-in resources. The defaults are those of
/// a newly created asset; a shipped asset carries its own values.
/// </summary>
public class SettingAsset : DataAsset
{
    /// <summary>The app's language, by the name of the language ("English", "ChineseSimplified", ...).</summary>
    public string Language = "English";
    public bool isSingleGameApp;
    public bool isLoadFromAssetBundle;
    public string GameName = "GameTemplate";
    public string MainAppName = "Lumo";
    public string signature = string.Empty;
    public bool isUseProductionServerInDebug;
    public List<string> nativeInstallGame = new();
    public bool IsNeedHotFix = true;
    public bool IsRealtimeHotFix;
    public bool IsStaging = true;
    public bool IsEducationalApp;
    public bool IsUsingServer;
    public keyValuePair[]? PromoteGames;
    public bool showHealthNotice;
    public bool showCorvidGameCode;

    /// <summary>Display lines of the app: publication licence numbers, the rights holder and the publisher.</summary>
    public string code1 = string.Empty;
    public string code2 = string.Empty;
    public string code3 = string.Empty;
    public string code4 = string.Empty;
    public string code5 = string.Empty;
    public string code6 = string.Empty;

    /// <summary>
    /// Reads an asset from its JSON form: one object with the fields above by name; missing fields keep
    /// their defaults. Throws <see cref="InvalidDataException"/> when the text is not such an object.
    /// </summary>
    public static SettingAsset FromJson(string json, string name) => FromJson<SettingAsset>(json, name);
}
