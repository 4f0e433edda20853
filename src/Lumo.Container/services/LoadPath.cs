/// <summary>Where the audio manager looks for clips named by path.</summary>
public enum LoadPath
{
    /// <summary>The app's built-in resources.</summary>
    Resources = 0,
    /// <summary>A fetch below the streaming assets folder.</summary>
    StreamingAssets = 1,
    /// <summary>A fetch of a "file://" path on the device.</summary>
    DeviceDiskPath = 2,
}
