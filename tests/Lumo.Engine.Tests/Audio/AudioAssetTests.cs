/*
 * Writes one valid and one malformed WAV under the data path's Resources folder, then loads both
 * by extensionless path; the bad one must yield null and a logged error.
 */
using Lumo.Engine.Tests.Core;

namespace Lumo.Engine.Tests.Audio;

public sealed class AudioAssetTests : EngineTest
{
    [Fact]
    public void SoundFilesAmongTheBuiltInResourcesLoadAsClipsAndBrokenOnesFailAlone()
    {
        var folder = Path.Combine(AppPaths.DataPath, "Resources", "Sounds");
        Directory.CreateDirectory(folder);
        // 8000 samples at 8000 Hz last one second.
        File.WriteAllBytes(Path.Combine(folder, "Beep.wav"), WavBuilder.Build(new float[8000], 1, 8000));
        File.WriteAllBytes(Path.Combine(folder, "broken.wav"), new byte[] { 1, 2, 3 });

        var clip = Resources.Load<AudioClip>("Sounds/Beep");
        Assert.NotNull(clip);
        Assert.Equal(1f, clip.Length, 3);
        // Different casing must find the same cached instance.
        Assert.Same(clip, Resources.Load("sounds/beep"));

        Assert.Null(Resources.Load<AudioClip>("Sounds/broken"));
        Assert.True(Log.Contains(LogLevel.Error, "broken.wav"));
    }
}
