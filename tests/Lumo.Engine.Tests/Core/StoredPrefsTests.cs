namespace Lumo.Engine.Tests.Core;

public sealed class StoredPrefsTests : EngineTest
{
    private string PrefsFile => Path.Combine(AppPaths.PersistentDataPath, StoredPrefs.FileName);

    [Fact]
    public void ValuesSurviveASaveAndAFreshStart()
    {
        StoredPrefs.SetInt("copied", 1);
        StoredPrefs.SetFloat("volume", 0.5f);
        StoredPrefs.SetString("game", "färg och ljud");
        StoredPrefs.Save();
        var persistent = AppPaths.PersistentDataPath;

        EngineState.Reset();
        AppPaths.PersistentDataPath = persistent;
        Assert.Equal(1, StoredPrefs.GetInt("copied"));
        Assert.Equal(0.5f, StoredPrefs.GetFloat("volume"));
        Assert.Equal("färg och ljud", StoredPrefs.GetString("game"));
        Assert.Equal(9, StoredPrefs.GetInt("missing", 9));
        Assert.Equal(0, StoredPrefs.GetInt("game"));

        StoredPrefs.DeleteKey("copied");
        Assert.False(StoredPrefs.HasKey("copied"));
    }

    [Fact]
    public void UnsavedChangesDoNotTouchTheFileAndAStaleTempFileIsHarmless()
    {
        StoredPrefs.SetInt("a", 1);
        StoredPrefs.Save();
        var saved = File.ReadAllText(PrefsFile);
        // A crash mid-write leaves only the temporary file behind.
        File.WriteAllText(PrefsFile + ".tmp", "{ half written");
        StoredPrefs.SetInt("a", 2);
        Assert.Equal(saved, File.ReadAllText(PrefsFile));

        var persistent = AppPaths.PersistentDataPath;
        EngineState.Reset();
        AppPaths.PersistentDataPath = persistent;
        Assert.Equal(1, StoredPrefs.GetInt("a"));
    }

    [Fact]
    public void ACorruptFileIsMovedAsideNotLost()
    {
        Directory.CreateDirectory(AppPaths.PersistentDataPath);
        File.WriteAllText(PrefsFile, "{ not json");
        Assert.Equal(0, StoredPrefs.GetInt("a"));
        Assert.True(Log.Contains(LogLevel.Error, "could not be read"));
        Assert.Single(Directory.GetFiles(AppPaths.PersistentDataPath, StoredPrefs.FileName + ".broken-*"));
    }
}
