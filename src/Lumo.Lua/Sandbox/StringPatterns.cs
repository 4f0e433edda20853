using System.Buffers;
using System.Globalization;
using System.Text;
using Lumo.Lua.Binding;
using static Lumo.Lua.Interop.LuaNative;

namespace Lumo.Lua.Sandbox;

/// <summary>
/// The sandbox's <c>string.find</c>, <c>match</c>, <c>gmatch</c> and <c>gsub</c>. The library's matcher runs without
/// Lua's hook, so a pattern that backtracks without end would hang the app; these match with a
/// <see cref="PatternMatcher"/>, which answers to the time budget, and otherwise behave as the library's: the same
/// results, captures and messages. The bootstrap's Lua wrappers raise what these report.
/// </summary>
internal static unsafe class StringPatterns
{
    /// <summary>Reports an error raised by a replacement function as it is, not as the bridge's own.</summary>
    public static readonly IntPtr RaiseAsIs = (IntPtr)0x4C5241;

    private static byte* Text(IntPtr L, int idx, string function, out int length)
    {
        int type = lua_type(L, idx);
        if (type is not (TString or TNumber))
            throw new LuaBindingException($"bad argument #{idx} to '{function}' (string expected, got {TypeName(type)})");
        nuint len;
        byte* text = lua_tolstring(L, idx, &len);
        if (len > int.MaxValue) throw new LuaBindingException($"bad argument #{idx} to '{function}' (string too long)");
        length = (int)len;
        return text;
    }

    private static string TypeName(int type) => type == TNone ? "no value" : StackValues.TypeName(type);

    /// <summary>The library's optional integer argument.</summary>
    private static long OptionalInteger(IntPtr L, int idx, string function, long fallback)
    {
        int type = lua_type(L, idx);
        if (type is TNil or TNone) return fallback;
        int ok;
        long value = lua_tointegerx(L, idx, &ok);
        if (ok != 0) return value;
        int isNumber;
        lua_tonumberx(L, idx, &isNumber);
        throw new LuaBindingException(isNumber != 0
            ? $"bad argument #{idx} to '{function}' (number has no integer representation)"
            : $"bad argument #{idx} to '{function}' (number expected, got {TypeName(type)})");
    }

    /// <summary>The 0-based offset where matching starts for the 1-based <paramref name="init"/> (negative: from the end).</summary>
    private static long StartOffset(long init, long length)
    {
        if (init > 0) return init - 1;
        if (init == 0 || init < -length) return 0;
        return length + init;
    }

    private static bool HasSpecials(byte* p, int m)
    {
        for (int i = 0; i < m; i++)
            if (p[i] is (byte)'^' or (byte)'$' or (byte)'*' or (byte)'+' or (byte)'?' or (byte)'.' or (byte)'(' or (byte)'['
                or (byte)'%' or (byte)'-') return true; // the library's specials: ')' and ']' alone are plain
        return false;
    }

    private static PatternMatcher NewMatcher(LuaEnv env, IntPtr L, byte* subject, int subjectLength, byte* pattern, int patternLength) =>
        PatternMatcher.Rent(env.Budget, L, subject, subjectLength, pattern, patternLength);

    /// <summary>
    /// The first start at or after <paramref name="start"/> (only there when anchored) where the pattern matches with
    /// an end other than <paramref name="last"/>; -1 when there is none.
    /// </summary>
    private static int Search(PatternMatcher matcher, long start, int length, bool anchor, long last, out int end)
    {
        for (long s = start; s <= length; s++)
        {
            end = matcher.MatchAt((int)s, anchor ? 1 : 0);
            if (end != -1 && end != last) return (int)s;
            if (anchor) break;
        }
        end = -1;
        return -1;
    }

    private static int PushNil(IntPtr L)
    {
        lua_pushnil(L);
        return 1;
    }

    private static void PushCapture(IntPtr L, PatternMatcher matcher, byte* subject, int i, int s, int e)
    {
        var (start, length) = matcher.Capture(i, s, e);
        if (length == PatternMatcher.CapPosition) lua_pushinteger(L, start + 1);
        else lua_pushlstring(L, subject + start, (nuint)length);
    }

    private static int PushCaptures(IntPtr L, PatternMatcher matcher, byte* subject, int s, int e, bool whole)
    {
        int n = matcher.ReportedCaptures(whole);
        if (lua_checkstack(L, n + 4) == 0) throw new LuaBindingException("too many captures");
        for (int i = 0; i < n; i++) PushCapture(L, matcher, subject, i, s, e);
        return n;
    }

    /// <summary>(find?, subject, pattern, init, plain): <c>string.find</c> (true) or <c>string.match</c> (false).</summary>
    internal sealed class FindOrMatch : Callable
    {
        public override int Invoke(LuaEnv env, IntPtr L)
        {
            bool find = lua_toboolean(L, 1) != 0;
            lua_rotate(L, 1, -1);
            Pop(L, 1);
            var name = find ? "find" : "match";
            byte* subject = Text(L, 1, name, out int length);
            byte* pattern = Text(L, 2, name, out int patternLength);
            long start = StartOffset(OptionalInteger(L, 3, name, 1), length);
            if (start > length) return PushNil(L);
            if (find && (lua_toboolean(L, 4) != 0 || !HasSpecials(pattern, patternLength)))
            {
                int at = new ReadOnlySpan<byte>(subject + start, length - (int)start).IndexOf(new ReadOnlySpan<byte>(pattern, patternLength));
                if (at < 0) return PushNil(L);
                lua_pushinteger(L, start + at + 1);
                lua_pushinteger(L, start + at + patternLength);
                return 2;
            }
            bool anchor = patternLength > 0 && pattern[0] == '^';
            var matcher = NewMatcher(env, L, subject, length, pattern, patternLength);
            try
            {
                int s = Search(matcher, start, length, anchor, last: -1, out int e);
                if (s < 0) return PushNil(L);
                if (!find) return PushCaptures(L, matcher, subject, s, e, whole: true);
                lua_pushinteger(L, s + 1);
                lua_pushinteger(L, e);
                return PushCaptures(L, matcher, subject, s, e, whole: false) + 2;
            }
            finally
            {
                matcher.Return();
            }
        }
    }

    /// <summary>(subject, pattern, init): checks <c>string.gmatch</c>'s arguments; gives the offset where it starts.</summary>
    internal sealed class GmatchStart : Callable
    {
        public override int Invoke(LuaEnv env, IntPtr L)
        {
            Text(L, 1, "gmatch", out int length);
            Text(L, 2, "gmatch", out _);
            lua_pushinteger(L, Math.Min(StartOffset(OptionalInteger(L, 3, "gmatch", 1), length), length + 1L));
            return 1;
        }
    }

    /// <summary>
    /// (subject, pattern, position, last match): one step of <c>string.gmatch</c>. Gives nil at the end, else the
    /// next position, the new last match and the captures.
    /// </summary>
    internal sealed class GmatchStep : Callable
    {
        public override int Invoke(LuaEnv env, IntPtr L)
        {
            byte* subject = Text(L, 1, "gmatch", out int length);
            byte* pattern = Text(L, 2, "gmatch", out int patternLength);
            long position = lua_tointegerx(L, 3, null);
            long last = lua_type(L, 4) == TNil ? -1 : lua_tointegerx(L, 4, null);
            var matcher = NewMatcher(env, L, subject, length, pattern, patternLength);
            try
            {
                int s = Search(matcher, position, length, anchor: false, last, out int e); // gmatch takes '^' as it stands
                if (s < 0) return PushNil(L);
                lua_pushinteger(L, e);
                lua_pushinteger(L, e);
                return PushCaptures(L, matcher, subject, s, e, whole: true) + 2;
            }
            finally
            {
                matcher.Return();
            }
        }
    }

    /// <summary>
    /// (subject, pattern, replacement, count): <c>string.gsub</c>. An error of a replacement function or metamethod is
    /// reported after <see cref="RaiseAsIs"/>, to go on as it is.
    /// </summary>
    internal sealed class Gsub : Callable
    {
        public override int Invoke(LuaEnv env, IntPtr L)
        {
            byte* subject = Text(L, 1, "gsub", out int length);
            byte* pattern = Text(L, 2, "gsub", out int patternLength);
            int replacementType = lua_type(L, 3);
            if (replacementType is not (TString or TNumber or TTable or TFunction))
                throw new LuaBindingException($"bad argument #3 to 'gsub' (string/function/table expected, got {TypeName(replacementType)})");
            long most = OptionalInteger(L, 4, "gsub", length + 1L);
            lua_settop(L, 4); // what the replacements push goes above the arguments
            var matcher = NewMatcher(env, L, subject, length, pattern, patternLength);
            bool anchor = patternLength > 0 && pattern[0] == '^';
            var output = new OutputBuffer(env.HeapRoom);
            try
            {
                int s = 0, last = -1;
                long count = 0;
                while (count < most)
                {
                    int e = matcher.MatchAt(s, anchor ? 1 : 0);
                    if (e != -1 && e != last)
                    {
                        count++;
                        if (!AddReplacement(env, L, matcher, subject, s, e, replacementType, ref output))
                        {
                            // the replacement's error is on top: report it as it is
                            lua_pushlightuserdata(L, RaiseAsIs);
                            lua_rotate(L, -2, 1);
                            return 2;
                        }
                        s = last = e;
                    }
                    else if (s < length) output.Add(subject[s++]);
                    else break;
                    if (anchor) break;
                }
                output.Add(subject + s, length - s);
                output.PushTo(L);
                lua_pushinteger(L, count);
                return 2;
            }
            finally
            {
                output.Dispose();
                matcher.Return();
            }
        }

        /// <summary>Adds the replacement of the match s..e; false when a replacement function or metamethod failed.</summary>
        private static bool AddReplacement(LuaEnv env, IntPtr L, PatternMatcher matcher, byte* subject, int s, int e, int type, ref OutputBuffer output)
        {
            if (type is TString or TNumber)
            {
                AddTemplate(L, matcher, subject, s, e, ref output);
                return true;
            }
            int top = lua_gettop(L);
            lua_checkstack(L, PatternMatcher.MaxCaptures + 8);
            int n;
            if (type == TFunction)
            {
                lua_pushvalue(L, 3);
                n = PushCaptures(L, matcher, subject, s, e, whole: true);
            }
            else
            {
                env.Script.Push(L, BridgeScript.Helper.Index);
                lua_pushvalue(L, 3);
                PushCapture(L, matcher, subject, 0, s, e);
                n = 2;
            }
            if (env.CallScript(L, n, 1) != Ok) return false;
            int result = lua_gettop(L);
            int resultType = lua_type(L, result);
            if (resultType == TNil || (resultType == TBoolean && lua_toboolean(L, result) == 0)) output.Add(subject + s, e - s);
            else if (resultType is TString or TNumber)
            {
                nuint len;
                byte* text = lua_tolstring(L, result, &len);
                output.Add(text, (int)len);
            }
            else throw new LuaBindingException($"invalid replacement value (a {StackValues.TypeName(resultType)})");
            lua_settop(L, top);
            return true;
        }

        /// <summary>A replacement text: %0 the match, %1-%9 the captures, %% a percent sign.</summary>
        private static void AddTemplate(IntPtr L, PatternMatcher matcher, byte* subject, int s, int e, ref OutputBuffer output)
        {
            nuint len;
            byte* template = lua_tolstring(L, 3, &len);
            for (int i = 0; i < (int)len; i++)
            {
                byte c = template[i];
                if (c != '%') { output.Add(c); continue; }
                i++;
                byte d = i < (int)len ? template[i] : (byte)0;
                if (d == '%') output.Add(d);
                else if (d == '0') output.Add(subject + s, e - s);
                else if (d is >= (byte)'1' and <= (byte)'9')
                {
                    var (start, length) = matcher.Capture(d - '1', s, e);
                    if (length == PatternMatcher.CapPosition)
                    {
                        var digits = Encoding.ASCII.GetBytes((start + 1).ToString(CultureInfo.InvariantCulture));
                        fixed (byte* q = digits) output.Add(q, digits.Length);
                    }
                    else output.Add(subject + start, length);
                }
                else throw new LuaBindingException("invalid use of '%' in replacement string");
            }
        }
    }

    /// <summary>The growing result of a <c>gsub</c>, bounded by the room left on the Lua heap.</summary>
    private struct OutputBuffer(long room) : IDisposable
    {
        private byte[] _bytes = ArrayPool<byte>.Shared.Rent(256);
        private int _length;

        public void Add(byte b)
        {
            if (_length == _bytes.Length) Grow(1);
            _bytes[_length++] = b;
        }

        public void Add(byte* p, int n)
        {
            if (n <= 0) return;
            if (_length + (long)n > _bytes.Length) Grow(n);
            new ReadOnlySpan<byte>(p, n).CopyTo(_bytes.AsSpan(_length));
            _length += n;
        }

        private void Grow(int more)
        {
            long needed = (long)_length + more;
            if (needed > room || needed > Array.MaxLength) throw new LuaBindingException("not enough memory");
            var bigger = ArrayPool<byte>.Shared.Rent((int)Math.Min(Math.Max(needed, (long)_bytes.Length * 2), Array.MaxLength));
            _bytes.AsSpan(0, _length).CopyTo(bigger);
            ArrayPool<byte>.Shared.Return(_bytes);
            _bytes = bigger;
        }

        public readonly void PushTo(IntPtr L)
        {
            fixed (byte* p = _bytes) lua_pushlstring(L, p, (nuint)_length);
        }

        public void Dispose()
        {
            if (_bytes.Length > 0) ArrayPool<byte>.Shared.Return(_bytes);
            _bytes = [];
        }
    }
}
