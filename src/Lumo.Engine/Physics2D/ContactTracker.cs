namespace Lumo.Engine;

/// <summary>
/// Turns the set of touching collider pairs found at each fixed step into enter, stay and exit reports
/// (shared by 2D and 3D contacts). Pairs are keyed by instance ids, whichever way round they were found.
/// Order of one step's reports: first the exits of pairs that ended (in the order they were found the
/// step before), then an enter or a stay for every touching pair in the order found now. A pair that
/// switches between trigger and collision exits as one and enters as the other. An enter or stay whose
/// collider a handler earlier in the step destroyed or disabled is not reported; such a pair that was
/// about to enter is forgotten, so no exit follows an enter nobody heard.
/// </summary>
internal sealed class ContactTracker<TCollider, TData> where TCollider : Behaviour
{
    public readonly record struct Contact(TCollider A, TCollider B, bool IsTrigger, TData Data);

    private Dictionary<(int, int), Contact> _previous = new();
    private Dictionary<(int, int), Contact> _current = new();
    private List<Contact> _previousOrder = new();
    private List<Contact> _currentOrder = new();

    /// <summary>True when no pair touched at the last step: a step without colliders has nothing to report.</summary>
    public bool IsEmpty => _previous.Count == 0 && _current.Count == 0;

    public void Add(TCollider a, TCollider b, bool isTrigger, TData data)
    {
        var contact = new Contact(a, b, isTrigger, data);
        if (_current.TryAdd(Key(a, b), contact)) _currentOrder.Add(contact);
    }

    /// <summary>Reports the step's changes through <paramref name="deliver"/> and makes this step the previous one.</summary>
    public void Finish(Action<ContactPhase, Contact> deliver)
    {
        var reports = new List<(ContactPhase, Contact)>(_previousOrder.Count + _currentOrder.Count);
        foreach (var old in _previousOrder)
        {
            if (!_current.TryGetValue(Key(old.A, old.B), out var now) || now.IsTrigger != old.IsTrigger)
                reports.Add((ContactPhase.Exit, old));
        }
        foreach (var now in _currentOrder)
        {
            bool continues = _previous.TryGetValue(Key(now.A, now.B), out var before) && before.IsTrigger == now.IsTrigger;
            reports.Add((continues ? ContactPhase.Stay : ContactPhase.Enter, now));
        }
        // The step becomes the previous one before any handler runs, so handlers see a settled tracker.
        (_previous, _current) = (_current, _previous);
        (_previousOrder, _currentOrder) = (_currentOrder, _previousOrder);
        _current.Clear();
        _currentOrder.Clear();
        foreach (var (phase, contact) in reports)
        {
            if (phase != ContactPhase.Exit && !(contact.A.IsActiveAndEnabled && contact.B.IsActiveAndEnabled))
            {
                if (phase == ContactPhase.Enter && _previous.Remove(Key(contact.A, contact.B))) _previousOrder.Remove(contact);
                continue;
            }
            deliver(phase, contact);
        }
    }

    public void Clear()
    {
        _previous.Clear();
        _current.Clear();
        _previousOrder.Clear();
        _currentOrder.Clear();
    }

    private static (int, int) Key(TCollider a, TCollider b)
        => a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);
}
