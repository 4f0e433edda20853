using Corvid;

/// <summary>Reads the app's settings asset: "SubGameSettingAsset" when a sub-game build ships one, else "SettingAsset".</summary>
public sealed class SettingReader : IScriptableObjectReader<SettingReader, SettingAsset>
{
    public override string ScriptableObjectAssetNameInResources() => "SettingAsset";

    public override string SubGameScriptableObjectAssetNameInResources() => "SubGameSettingAsset";
}
