namespace Lumo.Lua.Sandbox;

/// <summary>
/// One background thread for every environment of the process: each period it looks at the calls into Lua that are
/// running (<see cref="TimeBudget.Watch"/>), so that a long one gets its hook without short ones paying for it.
/// </summary>
internal static class LuaWatchdog
{
    /// <summary>How often the running calls are looked at, in milliseconds.</summary>
    public const int PeriodMs = 25;

    private static readonly object s_gate = new();
    private static readonly List<WeakReference<TimeBudget>> s_budgets = [];
    private static Thread? s_thread;

    public static void Watch(TimeBudget budget)
    {
        lock (s_gate)
        {
            s_budgets.Add(new WeakReference<TimeBudget>(budget));
            if (s_thread != null) return;
            s_thread = new Thread(Run) { IsBackground = true, Name = "Lua watchdog" };
            s_thread.Start();
        }
    }

    public static void Forget(TimeBudget budget)
    {
        lock (s_gate) s_budgets.RemoveAll(w => !w.TryGetTarget(out var b) || b == budget);
    }

    private static void Run()
    {
        var live = new List<TimeBudget>();
        long last = Environment.TickCount64;
        while (true)
        {
            Thread.Sleep(PeriodMs);
            live.Clear();
            lock (s_gate)
            {
                s_budgets.RemoveAll(w => !w.TryGetTarget(out _));
                foreach (var w in s_budgets)
                    if (w.TryGetTarget(out var b)) live.Add(b);
            }
            long now = Environment.TickCount64;
            long period = Math.Max(1, now - last);
            last = now;
            foreach (var budget in live)
            {
                try { budget.Watch(now, period); }
                catch (Exception) { /* one environment's trouble must not stop the watch of the others */ }
            }
        }
    }
}
