/*
 * Checks that stored preferences survive a restart, a damaged file and use from several threads.
 * Set calls change values in memory, and Save writes them to a file in the persistent data folder.
 * A restart is played by EngineState.Reset, after which the tests put the same PersistentDataPath
 * back before the first Get, so that it reads the same file.
 */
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
        // The key holds text, so reading it as an integer gives the default 0 and does not throw.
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
        // The saved 1 comes back: the unsaved 2 is gone and the temporary file was not read.
        Assert.Equal(1, StoredPrefs.GetInt("a"));
    }

    [Fact]
    public void ACorruptFileIsMovedAsideNotLost()
    {
        Directory.CreateDirectory(AppPaths.PersistentDataPath);
        File.WriteAllText(PrefsFile, "{ not json");
        // This first Get loads the file; unreadable text yields the default and a logged error,
        // not an exception.
        Assert.Equal(0, StoredPrefs.GetInt("a"));
        Assert.True(Log.Contains(LogLevel.Error, "could not be read"));
        Assert.Single(Directory.GetFiles(AppPaths.PersistentDataPath, StoredPrefs.FileName + ".broken-*"));
    }

    [Fact]
    public void ConcurrentWritesAndSavesLoseNothingAndNeverFail()
    {
        const int threads = 8, perThread = 200;
        var errors = new System.Collections.Concurrent.ConcurrentBag<Exception>();
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            try
            {
                for (int i = 0; i < perThread; i++)
                {
                    // Each thread writes its own keys, so a missing key means a lost write and not
                    // an overwritten one.
                    StoredPrefs.SetInt($"t{t}.{i}", i);
                    // True for i = 0, 20, up to 180: ten saves per thread, plus the final one, all
                    // overlapping other threads' writes.
                    if (i % 20 == 0) StoredPrefs.Save();
                }
                StoredPrefs.Save();
            }
            catch (Exception e) { errors.Add(e); }
        });
        Assert.Empty(errors);

        var persistent = AppPaths.PersistentDataPath;
        EngineState.Reset();
        AppPaths.PersistentDataPath = persistent;
        for (int t = 0; t < threads; t++)
            Assert.Equal(perThread - 1, StoredPrefs.GetInt($"t{t}.{perThread - 1}", -1));
        // Counts all 8 * 200 = 1600 keys.
        Assert.Equal(threads * perThread, Enumerable.Range(0, threads).Sum(t => Enumerable.Range(0, perThread).Count(i => StoredPrefs.HasKey($"t{t}.{i}"))));
    }
}
