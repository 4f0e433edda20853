/*
 * Holds the sandbox's table and string functions against a plain Lua run, and checks that enormous
 * counts cannot keep a call going without end. Keeps_the_library_results sends each entry of
 * Scripts through both PlainLua and a LuaEnv and compares the two strings, so no expected value is
 * written down here. Counts_without_end_are_stopped_or_done_at_once runs only in a LuaEnv, with a
 * short call budget, and looks at which error ends the script. Both put Dump before the script,
 * because the scripts call its local helpers.
 */
namespace Lumo.Lua.Tests;

/// <summary>
/// The library functions whose C loops the sandbox bounds (string.rep, table.move, insert, remove): the same results
/// and messages as the library's, for short and long counts, overlapping moves either way, metamethods and errors.
/// </summary>
[Collection(LuaCollection.Name)]
public sealed class BoundedLoopTests : LuaTestBase
{
    // Each script returns one string: what the table holds afterwards (or the error), and what metamethods saw.
    private const string Dump = """
        local function dump(t, from, to)
          local parts = {}
          for i = from, to do parts[#parts + 1] = tostring(rawget(t, i)) end
          return table.concat(parts, ",")
        end
        local function numbered(n) local t = {} for i = 1, n do t[i] = i end return t end
        local function try(f) local ok, e = pcall(f) return ok and "ok" or tostring(e) end
        -- #t is 2^bits for t[1], t[2], t[4] ... t[2^bits] made by one constructor (a border found by doubling)
        local function doubling(bits) local keys = {} for i = 1, bits do keys[i] = '[' .. (1 << i) .. ']=true' end return load('return {true, ' .. table.concat(keys, ',') .. '}')() end
        """;

    /// <summary>
    /// An overlapping move upwards has to copy from the end: table.move(t, 2, 8, 4) on 1 to 10 must
    /// leave 1,2,3,2,3,4,5,6,7,8, where copying from the start would repeat 2,3. The long rows dump
    /// only a few slots, at the ends of the moved range and at places in between. Failing calls are
    /// written as local r = f() return r and not as return f(), since a tail call drops the calling
    /// frame from which Lua takes the position and function name in the message.
    /// </summary>
    public static TheoryData<string> Scripts => new()
    {
        "return string.rep('', 5) .. '|' .. string.rep('', 5, '') .. '|' .. string.rep('ab', 3, '-') .. '|' .. string.rep('', 3, ',') .. '|' .. string.rep(7, 2)",
        "return string.rep('', 0) .. '|' .. string.rep('', -3) .. '|' .. ('x'):rep(3)",
        "return try(function() local r = string.rep('', 'x') return r end) .. '|' .. try(function() local r = string.rep('', 1.5) return r end) .. '|' .. try(function() local r = string.rep('', {}) return r end) .. '|' .. try(function() local r = string.rep({}, 1) return r end)",
        "return string.rep('', '4') .. '|' .. string.rep('a', '3')",
        // moves, short and long, forward, backward (overlapping upwards), to another table
        "local t = numbered(10); table.move(t, 2, 8, 4); return dump(t, 1, 12)",
        "local t = numbered(10); table.move(t, 4, 10, 2); return dump(t, 1, 12)",
        "local t = numbered(200000); table.move(t, 1, 199990, 5); return dump(t, 1, 12) .. '|' .. dump(t, 65530, 65545) .. '|' .. dump(t, 199985, 199996) .. '|' .. #t",
        "local t = numbered(200000); table.move(t, 7, 200000, 1); return dump(t, 1, 8) .. '|' .. dump(t, 131065, 131080) .. '|' .. dump(t, 199990, 200001)",
        "local t = numbered(200000); table.move(t, 1, 200000, 70000); return dump(t, 69995, 70005) .. '|' .. dump(t, 199995, 200005) .. '|' .. dump(t, 269995, 270001)",
        "local t, u = numbered(150000), {}; local r = table.move(t, 3, 150000, 1, u); return tostring(r == u) .. '|' .. dump(u, 1, 4) .. '|' .. dump(u, 149995, 149999) .. '|' .. #u",
        "local t = numbered(100000); local r = table.move(t, 1.0, '100000', 2.0); return tostring(r == t) .. '|' .. dump(t, 1, 4) .. '|' .. dump(t, 99998, 100002)",
        "local log = {}; local t = setmetatable({}, { __index = function(_, k) return k * 2 end, __newindex = function(_, k, v) if k % 40000 == 0 then log[#log + 1] = k .. '=' .. v end end }); table.move(t, 1, 120000, 3); return table.concat(log, ',')",
        "local log = {}; local t = setmetatable({}, { __index = function(_, k) return k end, __newindex = function(_, k, v) if k % 40000 == 0 then log[#log + 1] = k .. '=' .. v end end }); table.move(t, 1, 120000, 2); return table.concat(log, ',')",
        "return try(function() local r = table.move({}, 1, math.maxinteger, 2) return r end) .. '|' .. try(function() local r = table.move({}, -1, math.maxinteger, 2) return r end) .. '|' .. try(function() local r = table.move({}, 1, 100000, math.maxinteger - 5) return r end)",
        "return try(function() local r = table.move(nil, 1, 100000, 2) return r end) .. '|' .. try(function() local r = table.move({}, 1, 100000, 2, 5) return r end) .. '|' .. try(function() local r = table.move({}, 'x', 100000, 2) return r end) .. '|' .. try(function() local r = table.move({}, 1, 100000.5, 2) return r end) .. '|' .. try(function() local r = table.move({}, 1, 3) return r end)",
        // insert and remove, short and long
        "local t = numbered(5); table.insert(t, 2, 'x'); table.insert(t, 'y'); return dump(t, 1, 8)",
        "local t = numbered(100000); table.insert(t, 3, 'x'); return dump(t, 1, 5) .. '|' .. dump(t, 99998, 100002) .. '|' .. #t",
        "local t = numbered(100000); table.insert(t, 100001, 'x'); table.insert(t, 1, 'y'); return dump(t, 1, 3) .. '|' .. dump(t, 100000, 100003) .. '|' .. #t",
        "local t = numbered(100000); local v = table.remove(t, 2); local w = table.remove(t); local z = table.remove(t, 1); return v .. ',' .. w .. ',' .. z .. '|' .. dump(t, 1, 3) .. '|' .. dump(t, 99994, 99999) .. '|' .. #t",
        "local t = numbered(100000); local v = table.remove(t, #t + 1); return tostring(v) .. '|' .. #t",
        "local t = {}; return tostring(table.remove(t)) .. tostring(table.remove(t, 0)) .. '|' .. try(function() local r = table.remove(t, 5) return r end) .. '|' .. #t",
        "local t = numbered(100000); return try(function() local r = table.insert(t, 0, 'x') return r end) .. '|' .. try(function() local r = table.insert(t, 100002, 'x') return r end) .. '|' .. try(function() local r = table.insert(t, 1, 2, 3) return r end) .. '|' .. try(function() local r = table.insert(t) return r end) .. '|' .. try(function() local r = table.insert(nil, 1, 2) return r end) .. '|' .. try(function() local r = table.insert(t, 'a', 2) return r end) .. '|' .. #t",
        "local t = numbered(100000); return try(function() local r = table.remove(t, -1) return r end) .. '|' .. try(function() local r = table.remove(t, 100002) return r end) .. '|' .. try(function() local r = table.remove(5) return r end) .. '|' .. try(function() local r = table.remove(t, {}) return r end) .. '|' .. #t",
        "local t = doubling(20); table.insert(t, 2, 'x'); local v = table.remove(t, 1); return tostring(v) .. '|' .. #t .. '|' .. dump(t, 1, 5) .. '|' .. dump(t, 1 << 19, (1 << 19) + 2)",
        "local n = 0; local t = setmetatable({}, { __len = function() n = n + 1; return 3 end }); table.insert(t, 1, 'x'); table.remove(t, 1); return tostring(rawget(t, 1)) .. ',' .. tostring(rawget(t, 3))",
    };

    /// <summary>
    /// Each row is a whole script, so a new case needs only one more string in Scripts that returns
    /// a string.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void Keeps_the_library_results(string script)
    {
        // The environment has default options, so the rows with 200000 elements must also finish
        // within whatever limits those set.
        using var env = new LuaEnv();
        // The plain run gets exactly the same source, Dump included. Error messages carry line
        // numbers, so a prefix of another length on one side would make equal errors differ.
        var expected = PlainLua.Run(Dump + "\n" + script);
        // A chunk name that starts with '=' is shown by Lua without the sign, so positions read
        // "t:" and the line. Only the first result is compared, which is why the scripts join
        // everything they saw into one string.
        Assert.Equal(expected, env.DoString(Dump + "\n" + script, "=t")[0]);
    }

    /// <summary>
    /// Repeating an empty string gives an empty string for any count, so those rows must return at
    /// once. The moves use ranges the argument checks still accept: 1 to maxinteger - 1 moved to 2
    /// ends exactly at maxinteger, so copying starts and must be stopped. A table from doubling(62)
    /// holds few keys but reports a length of 2^62, and the assert makes sure of that before insert
    /// or remove has to shift them. The last row gets its huge length from __len.
    /// </summary>
    [Theory]
    [InlineData("string.rep('', math.maxinteger)", "rep returned")]
    [InlineData("string.rep('', math.maxinteger, '')", "rep returned")]
    [InlineData("table.move({}, 1, math.maxinteger - 1, 2)", "time budget")]
    [InlineData("table.move({}, math.mininteger + 2, -2, 1, {})", "time budget")]
    [InlineData("local t = doubling(62); assert(#t == 1 << 62); table.insert(t, 1, 'x')", "time budget")]
    [InlineData("local t = doubling(62); assert(#t == 1 << 62); table.remove(t, 1)", "time budget")]
    [InlineData("table.remove(setmetatable({}, { __len = function() return math.maxinteger - 1 end }), 1)", "time budget")]
    public void Counts_without_end_are_stopped_or_done_at_once(string code, string expected)
    {
        // The budget is short so that the rows which run until they are stopped do not slow the
        // test run.
        using var env = new LuaEnv(new LuaEnvOptions { CallBudget = TimeSpan.FromMilliseconds(200) });
        // The error appended to the code makes each row throw, whichever way it goes. A call that
        // completes ends in "rep returned", and one that is cut off never gets there and reports
        // the time budget instead.
        var e = Assert.Throws<LuaScriptException>(() => env.DoString(Dump + "\n" + code + "; error('rep returned')"));
        // The message may also carry a position, so only the telling part is looked for.
        Assert.Contains(expected, e.Message);
    }
}
