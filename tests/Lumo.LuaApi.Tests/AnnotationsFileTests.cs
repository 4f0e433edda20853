/*
 * Reads the annotations file from the docs folder and checks it in two ways: line by line with
 * AnnotationSyntax, and by running it as Lua in a real environment. The two theories at the end
 * test the checker itself on single lines, so that a pass on the file carries weight.
 */
using Lumo.Lua;

namespace Lumo.LuaApi.Tests;

/// <summary>The committed annotations file is well-formed Lua and well-formed language-server annotations.</summary>
public sealed class AnnotationsFileTests
{
    private static string Text => File.ReadAllText(Path.Combine(Repository.Docs, LuaApiFiles.AnnotationsFile));

    [Fact]
    public void Every_annotation_line_parses_and_every_class_it_names_is_declared()
    {
        var syntax = new AnnotationSyntax();
        var lines = Text.Split('\n');
        // Plain Lua lines are skipped, as CheckLine expects the three dashes; i + 1 makes the
        // reported line number count from one.
        for (int i = 0; i < lines.Length; i++)
            if (lines[i].TrimStart().StartsWith("---", StringComparison.Ordinal)) syntax.CheckLine(lines[i], i + 1);
        // Guards against an empty pass: with no annotations in the file both sets would be empty
        // and the next assertion would hold.
        Assert.Contains("CS.Lumo.Engine.SceneObject", syntax.Declared);
        Assert.Empty(syntax.Referenced.Except(syntax.Declared));
    }

    [Fact]
    public void Each_class_annotation_is_attached_to_the_table_it_describes()
    {
        var lines = Text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (!lines[i].StartsWith("---@class ", StringComparison.Ordinal)) continue;
            // Skips the other annotation lines of the block, such as its fields; the first line
            // after them must create an empty table, either "X = {}" or "local X = {}".
            int next = i + 1;
            while (lines[next].StartsWith("---", StringComparison.Ordinal)) next++;
            Assert.Matches(@"^(local )?[A-Za-z_][A-Za-z0-9_]* = \{\}$", lines[next]);
        }
    }

    [Fact]
    public void The_file_is_Lua_that_builds_the_CS_tables()
    {
        using var env = new LuaEnv();
        using var sandbox = env.NewTable();
        using var meta = env.NewTable();
        // Reads of unknown names fall through to the real globals, while the file's own global
        // assignments land in the sandbox. The probe must run in the same sandbox to see the CS
        // table the file builds rather than the environment's own.
        meta.Set("__index", env.Global);
        sandbox.SetMetatable(meta);
        env.DoString(Text, LuaApiFiles.AnnotationsFile, sandbox);
        var result = env.DoString("return type(CS.Lumo.Engine.SceneObject.Find), type(CS.CSBridge.CallNative), type(CS.Lumo.Engine.Vector3.Lerp)",
            "probe", sandbox);
        Assert.Equal(["function", "function", "function"], result);
    }

    [Theory]
    [InlineData("---@param a? number|string")]
    [InlineData("---@overload fun(self: CS.X, f: fun(a: number): boolean, ...: any): CS.X, integer")]
    [InlineData("---@field m table<string, CS.X[]> read/write")]
    [InlineData("---@overload fun(f: fun(a: number): boolean, string, b: integer): integer, string")]
    [InlineData("---@operator add(CS.X): CS.X")]
    public void The_checker_takes_good_lines(string line) => new AnnotationSyntax().CheckLine(line, 1);

    /// <summary>
    /// The lines fail at different checks: no type after the name, one type argument for table, no
    /// colon after a parameter, an unknown tag, and a name starting with a digit.
    /// </summary>
    [Theory]
    [InlineData("---@param a")]
    [InlineData("---@return table<string>")]
    [InlineData("---@overload fun(a number)")]
    [InlineData("---@frobnicate x")]
    [InlineData("---@param 1a number")]
    public void The_checker_refuses_bad_lines(string line) => Assert.Throws<FormatException>(() => new AnnotationSyntax().CheckLine(line, 1));
}
