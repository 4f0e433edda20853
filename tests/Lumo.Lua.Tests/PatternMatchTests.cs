/*
 * Compares string.find, match, gmatch and gsub in the sandbox with the same functions in a plain
 * Lua state. Calls supplies pairs of subject and pattern, Calls_ is the Lua script that puts one
 * pair through many argument forms, and Show holds the helpers that turn results and errors into
 * text. The joined script runs once through PlainLua.Run and once through Env, and the two texts
 * must be equal. Two further tests state their expected messages and results outright.
 */
namespace Lumo.Lua.Tests;

/// <summary>
/// The sandbox's pattern functions (matched by the bridge, which keeps to the time budget) against the library's, on
/// the same calls: every result, capture and error must be the same.
/// </summary>
[Collection(LuaCollection.Name)]
public sealed class PatternMatchTests : LuaTestBase
{
    /// <summary>
    /// Counting with select('#') keeps nil results, and the type in front of each value tells
    /// 'number:1' from 'string:1'. In all, the pcall encloses the whole gmatch loop, so matches
    /// collected before an error in mid-iteration stay in the text and are compared too.
    /// </summary>
    private const string Show = """
        local function show(...)
          local n, parts = select('#', ...), {}
          for i = 1, n do
            local v = select(i, ...)
            parts[i] = type(v) .. ':' .. tostring(v)
          end
          return table.concat(parts, '|')
        end
        local function try(f, ...) return show(pcall(f, ...)) end
        local function all(s, p, init)
          local out = {}
          local ok, err = pcall(function() for a, b, c in string.gmatch(s, p, init) do out[#out + 1] = show(a, b, c) end end)
          return tostring(ok) .. ':' .. tostring(err) .. ':' .. table.concat(out, ';')
        end
        """;

    public static TheoryData<string, string> Calls => new()
    {
        { "hello world", "o" }, { "hello world", "l+" }, { "hello world", "(h)(e)(l+)" }, { "hello world", "^(%a+)%s*(%a*)$" },
        { "hello world", "wor?ld" }, { "hello", "x*" }, { "hello", ".-" }, { "hello", ".-l" }, { "hello", "l-o" }, { "", "" },
        { "", ".*" }, { "abc", "" }, { "abc", "$" }, { "abc", "^$" }, { "a$b", "$b" }, { "a^b", "a^b" }, { "x = 12, y = -3.5", "(%w+)%s*=%s*([%-%d%.]+)" },
        { "THE (quick) fox", "%((%a+)%)" }, { "f(a(b)c)d", "%b()" }, { "[[x]]", "%b[]" }, { "no close (", "%b()" },
        { "THE quick", "%f[%a]%a+" }, { "the end", "%f[%z%s]" }, { "aXb", "%f[%u]" }, { "hello", "()ll()" }, { "hello", "()" },
        { "abcabc", "(abc)%1" }, { "abab", "(a)(b)%1%2" }, { "aaa", "(a*)%1" }, { "x", "()%1" },
        { "a1 b2 c3", "%a%d" }, { "tab\tnew\nline", "%c" }, { "punct!?.", "%p+" }, { "MiXeD", "%u%l" }, { "0x1F", "%x+" },
        { "a.b", "%." }, { "a%b", "%%" }, { "a]b", "[]]" }, { "a-b", "[a%-]+" }, { "a-z", "[a-]" }, { "m", "[a-z]" },
        { "M", "[^a-z]" }, { "5", "[%d]" }, { "^x", "[%^x]+" }, { "a]", "[^]]" }, { "b", "[]b]" }, { "zeros\0in\0here", "%z" },
        { "zeros\0in\0here", "in\0h" }, { "\0\0", "[\0]+" }, { "é ü", "[\u00c3]" }, { "ab", "%W" }, { "a b", "%S+" }, { "12ab", "%D+" },
        { "hello", "(" }, { "hello", ")" }, { "hello", "%" }, { "hello", "[a" }, { "hello", "[a%" }, { "hello", "%1" },
        { "hello", "(%1)" }, { "hello", "%b" }, { "hello", "%bx" }, { "hello", "%f" }, { "hello", "%fx" }, { "hello", "(()" },
        { "hello", "%g+" }, { "x y", "%s?" }, { "aaab", "a-b" }, { "aaab", "a+?" }, { "key=val", "(.-)=(.*)" }, { "  trim  ", "^%s*(.-)%s*$" },
        { new string('a', 40), new string('(', 33) + "a" + new string(')', 33) }, { "abc", "[%a-z]" }, { "-", "[a-]" }, { "%", "[%%]" },
        { "x]y", "[%]]" }, { "_id9 x", "[%a_][%w_]*" }, { "hello", ".-$" }, { "hello", "^.-$" }, { "abc", "a?b?c?d?" }, { "ab", "()()" },
        { "abab", "((a)(b))" }, { "ab*", "(ab)*" }, { "(a(b)", "%b()" }, { "a b\tc", "[^%s]+" }, { "7 42 123", "%d%d?%d?" },
        { "b-d", "[a-c-e]+" }, { "]-", "[]-]+" }, { "été", "%a+" }, { "café", "[-ÿ]" }, { "hello", "^h" },
        { "a,b,,c", "([^,]*)" }, { "a.b.c", "%.?" }, { "aaa", "a-" }, { "aaa", "^a-$" }, { new string('x', 300) + "y", "x*y" },
        { "one two  three", "%s*(%S+)" }, { "k1=v1;k2=v2", "(%w+)=(%w+)" }, { "[tag]", "%[(.-)%]" }, { "%d", "%%d" },
    };

    /// <summary>
    /// The text 'nil' stands for a missing start position, since a real nil would end ipairs at
    /// once; 0 survives the and/or because it is true in Lua. Among the replacements, '%1' means
    /// the whole match when the pattern has no captures, '%2' fails unless there are two, false or
    /// nil keeps the matched text, and a returned table or '%x' is an error.
    /// </summary>
    private const string Calls_ = """
        local out = {}
        for _, i in ipairs({ 'nil', 1, 3, -2, 0, -100, 100 }) do
          local init = i ~= 'nil' and i or nil
          out[#out + 1] = try(string.find, s, p, init)
          out[#out + 1] = try(string.find, s, p, init, true)
          out[#out + 1] = try(string.match, s, p, init)
          out[#out + 1] = all(s, p, init)
        end
        out[#out + 1] = try(string.gsub, s, p, '<%0>')
        out[#out + 1] = try(string.gsub, s, p, '[%1|%%]')
        out[#out + 1] = try(string.gsub, s, p, '%2')
        out[#out + 1] = try(string.gsub, s, p, 'x', 2)
        out[#out + 1] = try(string.gsub, s, p, 12)
        out[#out + 1] = try(string.gsub, s, p, { hello = 'HI', l = false, o = 7 })
        out[#out + 1] = try(string.gsub, s, p, function(a, b) if a == 'o' then return nil end return (b or a) .. '!' end)
        out[#out + 1] = try(string.gsub, s, p, function() return {} end)
        out[#out + 1] = try(string.gsub, s, p, function() error('from the replacement') end)
        out[#out + 1] = try(string.gsub, s, p, '%x')
        return table.concat(out, '\n')
        """;

    [Theory]
    [MemberData(nameof(Calls))]
    public void FindMatchGmatchAndGsub_GiveWhatTheLibraryGives(string subject, string pattern)
    {
        // Show has to come first in the same chunk, because Calls_ uses its local functions.
        var script = Show + "\n" + Calls_;
        // Subject and pattern go in as globals, not as script text, so quotes, percent signs and
        // zero bytes need no escaping.
        Env.Global.Set("s", subject);
        Env.Global.Set("p", pattern);
        // Both runs name the chunk "=t". Error texts such as the one raised by the replacement
        // function carry the chunk name and line, so another name or an extra line on one side
        // would make them differ.
        Assert.Equal(PlainLua.Run(script, ("s", subject), ("p", pattern)), (string)Env.DoString(script, "=t")[0]!);
    }

    [Theory]
    [InlineData("string.find()", "bad argument #1 to 'find' (string expected, got no value)")]
    [InlineData("string.find('x', {})", "bad argument #2 to 'find' (string expected, got table)")]
    [InlineData("string.find('x', 'x', 'a')", "bad argument #3 to 'find' (number expected, got string)")]
    [InlineData("string.match('x', 'x', 1.5)", "bad argument #3 to 'match' (number has no integer representation)")]
    [InlineData("string.gmatch(nil, 'x')", "bad argument #1 to 'gmatch' (string expected, got nil)")]
    [InlineData("string.gsub('x', 'x')", "bad argument #3 to 'gsub' (string/function/table expected, got no value)")]
    [InlineData("string.gsub('x', 'x', 'y', 'n')", "bad argument #4 to 'gsub' (number expected, got string)")]
    [InlineData("string.find('x', '%')", "malformed pattern (ends with '%')")]
    [InlineData("for w in string.gmatch('x', '[x') do end", "malformed pattern (missing ']')")]
    public void BadArguments_AreErrorsAtTheScriptsLine(string call, string expected)
    {
        var e = Assert.Throws<LuaScriptException>(() => Env.DoString("\n" + call, "args"));
        Assert.Equal("args:2: " + expected, e.Message);
    }

    [Fact]
    public void NumbersAsTexts_AndMethodCalls_Work()
    {
        // The numbers are taken as the texts "1234" and "23", giving positions 2 and 3, and a
        // match of two digits from position 2 gives "23". The '-' in the replacement 'a-b' is an
        // ordinary character. Assigning to the single local n drops gsub's count, while select(2,
        // ...) picks out just the count, 1.
        Assert.Equal([2L, 3L, "23", "a-b", 1L], Env.DoString("""
            local i, j = string.find(1234, 23)
            local n = ('x'):gsub('x', 'a-b')
            return i, j, string.match(1234, '%d%d', 2), n, select(2, ('abc'):gsub('b', '%0'))
            """));
    }
}
