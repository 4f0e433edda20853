namespace Lumo.Engine;

/// <summary>The one listener: the master volume over all sound.</summary>
public static class AudioListener
{
    private static float _volume = 1f;

    internal static void ResetState() => _volume = 1f;

    /// <summary>Master volume, clamped to 0..1. It scales what is heard only; playback state does not depend on it.</summary>
    public static float Volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "volume must be a number");
            _volume = Mathf.Clamp01(value);
            AudioSystem.Device.SetMasterVolume(_volume);
        }
    }
}
