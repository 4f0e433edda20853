using System.Collections;
using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// The polled state of one downloader's runs, shared by the sub-game downloader, the main-app updater and the
/// package downloader: done flag, error code, current stage with its two values, and the stage sequence that
/// announces each stage before running it. Its owner is told of every change (update) and of the end (done).
/// </summary>
/// <typeparam name="TState">The owner's stage enumeration; its value 0 is "not started".</typeparam>
internal sealed class DownloadRun<TState> where TState : struct, Enum
{
    private readonly Action _onUpdate;
    private readonly Action _onDone;

    public DownloadRun(Action onUpdate, Action onDone)
    {
        _onUpdate = onUpdate;
        _onDone = onDone;
    }

    public bool IsDone { get; private set; }

    public emErrorCode ErrorCode { get; private set; }

    public TState CurrentState { get; private set; }

    public float CompleteValue { get; private set; }

    public float TotalValue { get; private set; }

    public bool IsFailed => ErrorCode != emErrorCode.None;

    /// <summary>A run is active: started and not yet ended.</summary>
    public bool IsRunning => !IsDone && !EqualityComparer<TState>.Default.Equals(CurrentState, default);

    public void Reset()
    {
        IsDone = false;
        CompleteValue = 0;
        TotalValue = 0;
        ErrorCode = emErrorCode.None;
        CurrentState = default;
    }

    /// <summary>
    /// Enters <paramref name="state"/> with both stage values 0: the values of the stage before are not this
    /// stage's, and read with the new state they would make the progress jump back.
    /// </summary>
    public void UpdateState(TState state)
    {
        CurrentState = state;
        CompleteValue = 0;
        TotalValue = 0;
        _onUpdate();
    }

    public void UpdateCompleteValue(float current, float total)
    {
        CompleteValue = current;
        TotalValue = total;
        _onUpdate();
    }

    public void Done()
    {
        IsDone = true;
        _onDone();
    }

    /// <summary>Sets the run's error and logs it: the code's name and, when there is one, " - " and the message.</summary>
    public void Error(emErrorCode ec, string? message)
    {
        ErrorCode = ec;
        EngineLog.Error(string.IsNullOrEmpty(message) ? ec.ToString() : ec + " - " + message);
    }

    /// <summary>Ends the run at once in <paramref name="state"/> (a cancel or an abort).</summary>
    public void End(TState state)
    {
        UpdateState(state);
        Done();
    }

    /// <summary>
    /// Frame routine: announces each stage and runs its routine to its end, then ends in
    /// <paramref name="failed"/> when an error was set, else in <paramref name="completed"/>. The stage routines
    /// test the error themselves, so after one every later stage is still announced.
    /// </summary>
    public IEnumerator Stages(TState failed, TState completed, params (TState state, Func<IEnumerator> routine)[] stages)
    {
        foreach (var (state, routine) in stages)
        {
            UpdateState(state);
            yield return routine();
        }
        End(IsFailed ? failed : completed);
    }
}
