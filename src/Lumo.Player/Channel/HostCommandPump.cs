using Lumo.Engine;

namespace Lumo.Player.Channel;

/// <summary>
/// Delivers queued host lines to the entry points on the main thread, at the start of each frame
/// (a <see cref="FramePhase.Input"/> hook), so what they start runs in that same frame. A line that is no
/// command, or a call that fails, is reported on the log and the next line is taken.
/// </summary>
public sealed class HostCommandPump : IDisposable
{
    private readonly HostCommandReader _reader;
    private readonly IHostEntryPoints _entryPoints;
    private readonly InjectedInput? _input;
    private IDisposable? _hook;

    /// <param name="input">where "tap", "drag" and "key" lines go; without it they are refused</param>
    public HostCommandPump(HostCommandReader reader, IHostEntryPoints entryPoints, InjectedInput? input = null)
    {
        _reader = reader;
        _entryPoints = entryPoints;
        _input = input;
    }

    public void Attach() => _hook ??= PlayerLoop.AddHook(FramePhase.Input, 0, Drain);

    /// <summary>Delivers every line read so far.</summary>
    public void Drain()
    {
        while (_reader.TryTake(out var line))
        {
            HostCommand? command;
            try
            {
                command = HostCommand.Parse(line);
            }
            catch (FormatException e)
            {
                EngineLog.Error($"host channel: {e.Message}");
                continue;
            }
            if (command is null) continue;
            Deliver(command);
            if (command.Kind == HostCommandKind.Quit) return;
        }
    }

    private void Deliver(HostCommand command)
    {
        try
        {
            switch (command.Kind)
            {
                case HostCommandKind.Lua: _entryPoints.CallLuaCode(command.Text); break;
                case HostCommandKind.Callback: _entryPoints.CallbackWithId(command.Id, command.Text); break;
                case HostCommandKind.Refresh: _entryPoints.RefreshScene(); break;
                case HostCommandKind.Clear: _entryPoints.ClearScene(); break;
                case HostCommandKind.Reload: _entryPoints.ReloadScript(command.Text); break;
                case HostCommandKind.Quit: PlayerLoop.RequestQuit(); break;
                case HostCommandKind.Tap or HostCommandKind.Drag: Input().Enqueue(command.Gesture!); break;
                case HostCommandKind.Key: Input().Enqueue(command.Key!.Value); break;
            }
        }
        catch (Exception e)
        {
            EngineLog.Error($"host channel: {command.Kind.ToString().ToLowerInvariant()} failed: {e.Message}");
        }
    }

    private InjectedInput Input() => _input ?? throw new InvalidOperationException("this player takes no injected input");

    public void Dispose()
    {
        _hook?.Dispose();
        _hook = null;
    }
}
