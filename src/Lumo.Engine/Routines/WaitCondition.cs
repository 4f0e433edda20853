namespace Lumo.Engine;

/// <summary>A wait that a frame routine yields; checked once per frame after the per-frame handlers.</summary>
public abstract class WaitCondition
{
    /// <summary>True while the routine must keep waiting.</summary>
    public abstract bool KeepWaiting { get; }

    /// <summary>Called once when a routine starts waiting on this object.</summary>
    protected internal virtual void Begin() { }
}
