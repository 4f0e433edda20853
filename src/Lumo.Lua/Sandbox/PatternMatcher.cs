using Lumo.Lua.Binding;

namespace Lumo.Lua.Sandbox;

/// <summary>
/// Lua's pattern matching (<c>string.find</c>, <c>match</c>, <c>gmatch</c>, <c>gsub</c>), done in C# for the calls
/// whose worst case is too long to leave to the library: the library's matcher runs without any hook, so a pattern
/// that backtracks without end would hang the app. This one counts its steps and asks the time budget now and then.
/// It follows the library's rules and messages; positions are 0-based offsets into the subject.
/// </summary>
internal sealed unsafe class PatternMatcher
{
    public const int MaxCaptures = 32;
    public const int CapUnfinished = -1, CapPosition = -2;
    private const int MaxDepth = 200; // the library's limit on nested matching calls
    private const int StepsBetweenPolls = 4096;

    [ThreadStatic] private static PatternMatcher? t_spare;

    private TimeBudget? _budget;
    private IntPtr _thread;
    private byte* _src;
    private int _srcLen;
    private byte* _pat;
    private int _patLen;
    private int _depth;
    private int _steps;
    private readonly int[] _captureStart = new int[MaxCaptures];
    private readonly int[] _captureLen = new int[MaxCaptures];

    /// <summary>
    /// A matcher for <paramref name="subject"/> and <paramref name="pattern"/> (kept alive by the caller's stack) on
    /// the Lua thread <paramref name="thread"/>; give it back with <see cref="Return"/>. A matcher already in use (a
    /// replacement function that matches again) leaves a new one to be made.
    /// </summary>
    public static PatternMatcher Rent(TimeBudget budget, IntPtr thread, byte* subject, int subjectLength, byte* pattern, int patternLength)
    {
        var matcher = t_spare ?? new PatternMatcher();
        t_spare = null;
        matcher._budget = budget;
        matcher._thread = thread;
        matcher._steps = 0;
        matcher._src = subject;
        matcher._srcLen = subjectLength;
        matcher._pat = pattern;
        matcher._patLen = patternLength;
        return matcher;
    }

    public void Return()
    {
        _budget = null;
        _src = _pat = null;
        t_spare = this;
    }

    /// <summary>Captures of the last successful match.</summary>
    public int Level { get; private set; }

    /// <summary>Tries the pattern from pattern offset <paramref name="p"/> at subject offset <paramref name="s"/>; the end of the match or -1.</summary>
    public int MatchAt(int s, int p)
    {
        Level = 0;
        _depth = MaxDepth;
        return Match(s, p);
    }

    /// <summary>Capture <paramref name="i"/>: its start and length, or <see cref="CapPosition"/> as the length of a position capture.</summary>
    public (int Start, int Length) Capture(int i, int s, int e)
    {
        if (i >= Level)
        {
            if (i != 0) throw Error($"invalid capture index %{i + 1}");
            return (s, e - s); // the whole match
        }
        int len = _captureLen[i];
        if (len == CapUnfinished) throw Error("unfinished capture");
        return (_captureStart[i], len);
    }

    /// <summary>Captures that a match reports: its captures, or the whole match when it has none (and <paramref name="whole"/>).</summary>
    public int ReportedCaptures(bool whole) => Level == 0 && whole ? 1 : Level;

    private static LuaBindingException Error(string message) => new(message);

    private void Step()
    {
        if (++_steps < StepsBetweenPolls) return;
        _steps = 0;
        _budget!.Poll(_thread); // throws to stop the match
    }

    /// <summary>One level of matching; the depth is left as it was only on return (a throw ends the whole match).</summary>
    private int Match(int s, int p)
    {
        if (_depth == 0) throw Error("pattern too complex");
        _depth--;
        int result = MatchHere(s, p);
        _depth++;
        return result;
    }

    private int MatchHere(int s, int p)
    {
        while (true)
        {
            Step();
            if (p == _patLen) return s;
            switch (_pat[p])
            {
                case (byte)'(':
                    if (p + 1 < _patLen && _pat[p + 1] == ')') return StartCapture(s, p + 2, CapPosition);
                    return StartCapture(s, p + 1, CapUnfinished);
                case (byte)')':
                    return EndCapture(s, p + 1);
                case (byte)'$' when p + 1 == _patLen:
                    return s == _srcLen ? s : -1;
                case (byte)'%' when p + 1 < _patLen && _pat[p + 1] == 'b':
                    s = MatchBalance(s, p + 2);
                    if (s == -1) return -1;
                    p += 4;
                    continue;
                case (byte)'%' when p + 1 < _patLen && _pat[p + 1] == 'f':
                {
                    p += 2;
                    if (p >= _patLen || _pat[p] != '[') throw Error("missing '[' after '%f' in pattern");
                    int ep = ClassEnd(p);
                    int previous = s == 0 ? 0 : _src[s - 1];
                    int current = s < _srcLen ? _src[s] : 0;
                    if (MatchBracketClass(previous, p, ep - 1) || !MatchBracketClass(current, p, ep - 1)) return -1;
                    p = ep;
                    continue;
                }
                case (byte)'%' when p + 1 < _patLen && _pat[p + 1] >= '0' && _pat[p + 1] <= '9':
                    s = MatchCapture(s, _pat[p + 1]);
                    if (s == -1) return -1;
                    p += 2;
                    continue;
            }
            int end = ClassEnd(p);
            int suffix = end < _patLen ? _pat[end] : 0;
            if (!SingleMatch(s, p, end))
            {
                if (suffix is '*' or '?' or '-') { p = end + 1; continue; } // accepts the empty match
                return -1;
            }
            switch (suffix)
            {
                case '?':
                {
                    int result = Match(s + 1, end + 1);
                    if (result != -1) return result;
                    p = end + 1;
                    continue;
                }
                case '+': return MaxExpand(s + 1, p, end);
                case '*': return MaxExpand(s, p, end);
                case '-': return MinExpand(s, p, end);
                default:
                    s++;
                    p = end;
                    continue;
            }
        }
    }

    /// <summary>The offset just past the single-character class at <paramref name="p"/>.</summary>
    private int ClassEnd(int p)
    {
        byte c = _pat[p++];
        if (c == '%')
        {
            if (p >= _patLen) throw Error("malformed pattern (ends with '%')");
            return p + 1;
        }
        if (c == '[')
        {
            if (p < _patLen && _pat[p] == '^') p++;
            do // up to the closing ']'; the first character of the set is never the end
            {
                if (p >= _patLen) throw Error("malformed pattern (missing ']')");
                if (_pat[p++] == '%' && p < _patLen) p++; // an escape, such as %]
            } while (p >= _patLen || _pat[p] != ']');
            return p + 1;
        }
        return p;
    }

    private bool SingleMatch(int s, int p, int end)
    {
        if (s >= _srcLen) return false;
        int c = _src[s];
        return _pat[p] switch
        {
            (byte)'.' => true,
            (byte)'%' => MatchClass(c, _pat[p + 1]),
            (byte)'[' => MatchBracketClass(c, p, end - 1),
            var literal => literal == c,
        };
    }

    /// <summary>Whether <paramref name="c"/> is in the set that opens at <paramref name="p"/> ('[') and closes at <paramref name="close"/> (']').</summary>
    private bool MatchBracketClass(int c, int p, int close)
    {
        bool inSet = true;
        if (_pat[p + 1] == '^')
        {
            inSet = false;
            p++;
        }
        while (++p < close)
        {
            if (_pat[p] == '%')
            {
                p++;
                if (MatchClass(c, _pat[p])) return inSet;
            }
            else if (_pat[p + 1] == '-' && p + 2 < close)
            {
                p += 2;
                if (_pat[p - 2] <= c && c <= _pat[p]) return inSet;
            }
            else if (_pat[p] == c) return inSet;
        }
        return !inSet;
    }

    /// <summary>The class letters of the C locale (the sandbox never changes the locale).</summary>
    private static bool MatchClass(int c, int letter)
    {
        bool result;
        switch (letter | 0x20)
        {
            case 'a': result = IsAlpha(c); break;
            case 'c': result = c < 32 || c == 127; break;
            case 'd': result = c is >= '0' and <= '9'; break;
            case 'g': result = c is > 32 and < 127; break;
            case 'l': result = c is >= 'a' and <= 'z'; break;
            case 'p': result = c is > 32 and < 127 && !IsAlpha(c) && c is not (>= '0' and <= '9'); break;
            case 's': result = c == ' ' || c is >= 9 and <= 13; break;
            case 'u': result = c is >= 'A' and <= 'Z'; break;
            case 'w': result = IsAlpha(c) || c is >= '0' and <= '9'; break;
            case 'x': result = c is >= '0' and <= '9' or >= 'a' and <= 'f' or >= 'A' and <= 'F'; break;
            case 'z': result = c == 0; break; // still understood by the library
            default: return letter == c;
        }
        return letter is >= 'A' and <= 'Z' ? !result : result;
    }

    private static bool IsAlpha(int c) => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z';

    private int MaxExpand(int s, int p, int end)
    {
        int i = 0;
        while (SingleMatch(s + i, p, end))
        {
            i++;
            Step();
        }
        for (; i >= 0; i--)
        {
            int result = Match(s + i, end + 1);
            if (result != -1) return result;
        }
        return -1;
    }

    private int MinExpand(int s, int p, int end)
    {
        while (true)
        {
            int result = Match(s, end + 1);
            if (result != -1) return result;
            if (!SingleMatch(s, p, end)) return -1;
            s++;
        }
    }

    private int StartCapture(int s, int p, int what)
    {
        if (Level >= MaxCaptures) throw Error("too many captures");
        _captureStart[Level] = s;
        _captureLen[Level] = what;
        Level++;
        int result = Match(s, p);
        if (result == -1) Level--;
        return result;
    }

    private int EndCapture(int s, int p)
    {
        int l = CaptureToClose();
        _captureLen[l] = s - _captureStart[l];
        int result = Match(s, p);
        if (result == -1) _captureLen[l] = CapUnfinished;
        return result;
    }

    private int CaptureToClose()
    {
        for (int level = Level - 1; level >= 0; level--)
            if (_captureLen[level] == CapUnfinished) return level;
        throw Error("invalid pattern capture");
    }

    private int MatchBalance(int s, int p)
    {
        if (p + 1 >= _patLen) throw Error("malformed pattern (missing arguments to '%b')");
        if (s >= _srcLen || _src[s] != _pat[p]) return -1;
        byte open = _pat[p], close = _pat[p + 1];
        int depth = 1;
        while (++s < _srcLen)
        {
            Step();
            byte c = _src[s];
            if (c == close)
            {
                if (--depth == 0) return s + 1;
            }
            else if (c == open) depth++;
        }
        return -1;
    }

    private int MatchCapture(int s, int digit)
    {
        int l = digit - '1';
        if (l < 0 || l >= Level || _captureLen[l] == CapUnfinished) throw Error($"invalid capture index %{l + 1}");
        int len = _captureLen[l];
        if (len < 0 || _srcLen - s < len) return -1; // a position capture never matches text
        return new ReadOnlySpan<byte>(_src + _captureStart[l], len).SequenceEqual(new ReadOnlySpan<byte>(_src + s, len)) ? s + len : -1;
    }
}
