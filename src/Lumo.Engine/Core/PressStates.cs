namespace Lumo.Engine;

/// <summary>
/// Held, went-down and went-up states of a set of buttons (mouse buttons, keys), latched once per frame. A press
/// and release that both fall between two frames still count as down and up in the next one.
/// </summary>
internal sealed class PressStates
{
    private readonly bool[] _held, _nextHeld, _down, _up, _downNext, _upNext;

    public PressStates(int count)
    {
        _held = new bool[count];
        _nextHeld = new bool[count];
        _down = new bool[count];
        _up = new bool[count];
        _downNext = new bool[count];
        _upNext = new bool[count];
    }

    public int Count => _held.Length;

    public bool Held(int i) => _held[i];
    public bool Down(int i) => _down[i];
    public bool Up(int i) => _up[i];

    /// <summary>What the backend or a test says for the next frame.</summary>
    public void Set(int i, bool held)
    {
        if (held && !_nextHeld[i]) _downNext[i] = true;
        if (!held && _nextHeld[i]) _upNext[i] = true;
        _nextHeld[i] = held;
    }

    public void BeginFrame()
    {
        for (int i = 0; i < _held.Length; i++)
        {
            bool was = _held[i];
            _held[i] = _nextHeld[i];
            _down[i] = (_held[i] && !was) || _downNext[i];
            _up[i] = (!_held[i] && was) || _upNext[i];
            _downNext[i] = _upNext[i] = false;
        }
    }

    public void Clear()
    {
        Array.Clear(_held); Array.Clear(_nextHeld); Array.Clear(_down); Array.Clear(_up);
        Array.Clear(_downNext); Array.Clear(_upNext);
    }
}
