/*
 * Checks how the settings asset is located, cached and parsed. Tests write JSON files into a
 * Resources folder under DataDir and then read SettingReader.ScriptableObject, which asks its
 * Loader for the sub-game asset first and for the main one second. A found asset is kept for later
 * reads, so files must be in place before the first read. The last tests call
 * SettingAsset.FromJson directly to cover defaults, the accepted JSON forms and refused text.
 */
using Lumo.Engine;

namespace Lumo.Container.Tests.Host;

public class SettingReaderTests : ContainerTest
{
    /// <summary>
    /// Compared as a whole with the logged error. It names only the main asset, though the sub-game
    /// one is looked for as well.
    /// </summary>
    private const string MissingLine = "Resources 资源目录中无法找到 配置文件 -> SettingAsset";

    /// <summary>
    /// Takes the resource name without extension, the same form in which the loader is asked for
    /// it.
    /// </summary>
    private void WriteResource(string name, string json)
    {
        var folder = Path.Combine(DataDir, "Resources");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name + ".json"), json);
    }

    [Fact]
    public void The_sub_game_asset_wins_over_the_main_one()
    {
        WriteResource("SettingAsset", """{ "GameName": "main" }""");
        WriteResource("SubGameSettingAsset", """{ "GameName": "sub", "isSingleGameApp": true }""");

        var asset = SettingReader.ScriptableObject;

        Assert.NotNull(asset);
        Assert.Equal("sub", asset.GameName);
        Assert.Equal("SubGameSettingAsset", asset.Name);
        Assert.True(asset.isSingleGameApp);
    }

    [Fact]
    public void Without_a_sub_game_asset_the_main_one_is_read_once_and_served_from_the_cache()
    {
        WriteResource("SettingAsset", """{ "GameName": "main", "IsNeedHotFix": false }""");
        var asked = new List<string>();
        // The current loader is captured first, so the wrapper below can record the name and pass
        // the call on without calling itself.
        var files = SettingReader.Loader;
        SettingReader.Loader = name => { asked.Add(name); return files(name); };

        var first = SettingReader.ScriptableObject!;
        // The file says false, so seeing true on the second read proves that the same object was
        // served and not a fresh parse.
        first.IsNeedHotFix = true;
        var second = SettingReader.ScriptableObject;

        Assert.Same(first, second);
        Assert.True(second!.IsNeedHotFix);
        // Two reads lead to just one round of requests, with the sub-game name tried first.
        Assert.Equal(["SubGameSettingAsset", "SettingAsset"], asked);
        Assert.Empty(Logged.Lines);
    }

    [Fact]
    public void With_neither_asset_every_read_logs_the_error_again_and_answers_none()
    {
        Assert.Null(SettingReader.ScriptableObject);
        // A failed lookup is not cached: the second read searches again and adds its own error
        // line.
        Assert.Null(SettingReader.ScriptableObject);

        Assert.Equal([MissingLine, MissingLine], Logged.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_destroyed_cached_asset_is_loaded_again()
    {
        WriteResource("SettingAsset", "{}");
        var first = SettingReader.ScriptableObject!;

        // The cache now holds a destroyed object, so the reader has to check that it is alive and
        // not merely that it is set.
        EngineObject.DestroyImmediate(first);
        var second = SettingReader.ScriptableObject;

        Assert.True(second.IsAlive());
        Assert.NotSame(first, second);
    }

    [Fact]
    public void A_malformed_sub_game_asset_is_reported_with_its_file_and_the_main_one_is_used()
    {
        WriteResource("SettingAsset", """{ "GameName": "main" }""");
        // The text breaks off before the value, so parsing fails. That counts as one logged error
        // and the search goes on to the main asset.
        WriteResource("SubGameSettingAsset", """{ "GameName": """);

        var asset = SettingReader.ScriptableObject;

        Assert.Equal("main", asset!.GameName);
        var error = Assert.Single(Logged.Messages(LogLevel.Error));
        Assert.Contains(Path.Combine(DataDir, "Resources", "SubGameSettingAsset.json"), error);
    }

    [Fact]
    public void A_new_asset_has_the_documented_defaults()
    {
        var asset = SettingAsset.FromJson("{}", "SettingAsset");

        Assert.Equal("SettingAsset", asset.Name);
        Assert.Equal("English", asset.Language);
        Assert.Equal("GameTemplate", asset.GameName);
        Assert.True(asset.IsNeedHotFix);
        Assert.True(asset.IsStaging);
        Assert.False(asset.isSingleGameApp);
        Assert.False(asset.IsRealtimeHotFix);
        // Without a value in the JSON this list is empty, whereas PromoteGames is null, so callers
        // must treat the two differently.
        Assert.Empty(asset.nativeInstallGame);
        Assert.Null(asset.PromoteGames);
    }

    [Fact]
    public void Every_kind_of_field_is_read_from_JSON()
    {
        // The text also exercises the lenient parsing: a comment, trailing commas and a property
        // name in another case. IsNeedHotFix defaults to true, so reading false shows that the
        // lower-case name was matched.
        var asset = SettingAsset.FromJson("""
            {
              // content authors comment their settings
              "isSingleGameApp": true, "IsRealtimeHotFix": true, "isneedhotfix": false,
              "nativeInstallGame": ["abc", "shapes"],
              "PromoteGames": [ { "key": "abc", "value": "Letters" } ],
              "code6": "publisher",
            }
            """, "SettingAsset");

        Assert.True(asset.isSingleGameApp);
        Assert.True(asset.IsRealtimeHotFix);
        Assert.False(asset.IsNeedHotFix);
        Assert.Equal(["abc", "shapes"], asset.nativeInstallGame);
        var promoted = Assert.Single(asset.PromoteGames!);
        Assert.Equal(("abc", "Letters"), (promoted.key, promoted.value));
        Assert.Equal("publisher", asset.code6);
    }

    /// <summary>
    /// Covers text that does not parse, a root of the wrong kind, a field of the wrong type, and
    /// the literal null, which is valid JSON but gives no object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "isSingleGameApp": "yes" }""")]
    [InlineData("null")]
    public void Text_that_is_not_a_settings_asset_is_refused_with_a_clear_error(string json)
    {
        // The name given to FromJson must open the message, so that a log reader can tell which
        // asset failed.
        var e = Assert.Throws<InvalidDataException>(() => SettingAsset.FromJson(json, "Broken"));

        Assert.StartsWith("Broken", e.Message);
        Assert.Contains("not a SettingAsset", e.Message);
    }
}
