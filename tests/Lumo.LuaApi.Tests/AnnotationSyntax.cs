/*
 * Checks annotation lines one at a time with a small recursive-descent parser and gathers class
 * names along the way. CheckLine picks the rule for the tag and hands type text to Type, which
 * runs ParseUnion, ParsePostfix and ParsePrimary; these share one position, passed by reference,
 * and call back into ParseUnion for nested types. Malformed text ends in a FormatException, to
 * which CheckLine adds the line. Declared and Referenced grow over the lines given to one
 * instance, so compare them after the last line.
 */
using System.Text.RegularExpressions;

namespace Lumo.LuaApi.Tests;

/// <summary>
/// A checker of the language server's annotation lines as the generator writes them: each tag with its fields, and
/// type expressions (names, <c>T[]</c>, <c>T?</c>, <c>A|B</c>, <c>table&lt;K, V&gt;</c>, <c>fun(a: T, ...: U): R, S</c>).
/// Collects the class names declared and referenced so that dangling references show.
/// </summary>
internal sealed partial class AnnotationSyntax
{
    public HashSet<string> Declared { get; } = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds names used in type expressions, without the built-in ones. A name may be used before
    /// its class is declared, so an entry missing from Declared means something once the whole text
    /// has been read.
    /// </summary>
    public HashSet<string> Referenced { get; } = new(StringComparer.Ordinal);

    private static readonly HashSet<string> BuiltIn = new(StringComparer.Ordinal)
    {
        "nil", "any", "boolean", "string", "number", "integer", "function", "table", "thread", "userdata",
    };

    /// <summary>Throws <see cref="FormatException"/> naming the line when an annotation line is malformed.</summary>
    public void CheckLine(string line, int number)
    {
        try
        {
            // The caller must pass a line that starts with three dashes after any indentation;
            // they are cut off here without a check.
            var body = line.TrimStart()[3..];
            if (!body.StartsWith('@')) return; // a description line
            var tag = body.Split(' ', 2);
            var rest = tag.Length > 1 ? tag[1] : "";
            switch (tag[0])
            {
                case "@meta": Expect(rest.Length == 0, "@meta takes nothing"); break;
                case "@class":
                    Expect(NameRegex().IsMatch(rest), "a class name");
                    Expect(Declared.Add(rest), "the class " + rest + " is declared twice");
                    break;
                case "@field": NameThenType(rest, allowOptional: false); break;
                case "@param":
                    // A vararg has no identifier to check, so the four characters "... " are
                    // skipped and the rest is read as a type.
                    if (rest.StartsWith("... ", StringComparison.Ordinal)) Type(rest[4..], describe: false);
                    else NameThenType(rest, allowOptional: true, describe: false);
                    break;
                case "@return": Type(rest, describe: true); break;
                case "@overload": Expect(rest.StartsWith("fun(", StringComparison.Ordinal), "a function type"); Type(rest, describe: false); break;
                case "@operator":
                    var m = OperatorRegex().Match(rest);
                    Expect(m.Success, "operator(type): type");
                    // The operand is optional: "add(CS.X): CS.X" fills group 2, while "unm: CS.X"
                    // leaves it unmatched and has just the result type in group 3.
                    if (m.Groups[2].Success) Type(m.Groups[2].Value, describe: false);
                    Type(m.Groups[3].Value, describe: false);
                    break;
                default: throw new FormatException("unknown tag " + tag[0]);
            }
        }
        catch (FormatException e)
        {
            throw new FormatException($"line {number}: {e.Message}: {line}");
        }
    }

    private void NameThenType(string text, bool allowOptional, bool describe = true)
    {
        var space = text.IndexOf(' ');
        Expect(space > 0, "a name and a type");
        var name = text[..space];
        if (allowOptional && name.EndsWith('?')) name = name[..^1];
        Expect(IdentifierRegex().IsMatch(name), "an identifier, not " + name);
        Type(text[(space + 1)..], describe);
    }

    /// <summary>Parses one type expression; with <paramref name="describe"/> free text may follow it after a space.</summary>
    private void Type(string text, bool describe)
    {
        int at = 0;
        ParseUnion(text, ref at);
        if (at == text.Length) return;
        // In "table<string, CS.X[]> read/write" the parser stops at the space after '>', and the
        // rest passes as free text. Without describe, anything left over is an error.
        Expect(describe && text[at] == ' ', $"text after the type at column {at}");
    }

    /// <summary>
    /// The union binds loosest, so in "A|B[]" the brackets belong to B alone.
    /// </summary>
    private void ParseUnion(string s, ref int at)
    {
        ParsePostfix(s, ref at);
        while (at < s.Length && s[at] == '|')
        {
            at++;
            ParsePostfix(s, ref at);
        }
    }

    private void ParsePostfix(string s, ref int at)
    {
        ParsePrimary(s, ref at);
        // Suffixes may follow one another in any order, as in "T[]?".
        while (at < s.Length)
        {
            if (s.AsSpan(at).StartsWith("[]")) at += 2;
            else if (s[at] == '?') at++;
            else break;
        }
    }

    private void ParsePrimary(string s, ref int at)
    {
        if (s.AsSpan(at).StartsWith("fun("))
        {
            at += 4;
            if (s[at] != ')')
            {
                while (true)
                {
                    var name = Take(s, ref at, ParamRegex());
                    Expect(name.EndsWith(": ", StringComparison.Ordinal), "a parameter with a type");
                    ParseUnion(s, ref at);
                    if (s[at] == ')') break;
                    Expect(s.AsSpan(at).StartsWith(", "), "',' between parameters");
                    at += 2;
                }
            }
            // Steps over the ')' that ended the parameter loop or, for "fun()", followed the
            // bracket directly.
            at++;
            if (s.AsSpan(at).StartsWith(": "))
            {
                at += 2;
                ParseUnion(s, ref at);
                // A comma is ambiguous inside nested functions. In "fun(f: fun(a: number):
                // boolean, string, b: integer)" the inner function takes boolean and string as
                // results; ", b: " looks like a parameter, so the loop stops and leaves it to the
                // outer list.
                while (s.AsSpan(at).StartsWith(", ") && !StartsParameter(s, at + 2))
                {
                    at += 2;
                    ParseUnion(s, ref at);
                }
            }
            return;
        }
        // A dotted name is taken whole, so "CS.Lumo.Engine.Vector3" becomes one reference. A bare
        // "table" without '<' goes on to the built-in check.
        var type = Take(s, ref at, NameRegex());
        if (type == "table" && at < s.Length && s[at] == '<')
        {
            at++;
            ParseUnion(s, ref at);
            Expect(s.AsSpan(at).StartsWith(", "), "table<K, V>");
            at += 2;
            ParseUnion(s, ref at);
            Expect(at < s.Length && s[at] == '>', "a closing '>'");
            at++;
            return;
        }
        if (!BuiltIn.Contains(type)) Referenced.Add(type);
    }

    // inside an enclosing fun(...) parameter list, ", name: " starts its next parameter rather than another result
    private static bool StartsParameter(string s, int at)
    {
        var m = ParamRegex().Match(s, at);
        return m.Success && m.Index == at;
    }

    private static string Take(string s, ref int at, Regex regex)
    {
        var m = regex.Match(s, at);
        // Match searches forward from the position, so a hit further on must be refused, or the
        // text before it would be skipped unnoticed.
        if (!m.Success || m.Index != at) throw new FormatException($"unexpected text at column {at}");
        at += m.Length;
        return m.Value;
    }

    private static void Expect(bool ok, string what)
    {
        if (!ok) throw new FormatException("expected " + what);
    }

    /// <summary>
    /// Left without '^' because Take matches it in the middle of a text, where '^' would not match.
    /// ParamRegex has none for the same reason.
    /// </summary>
    [GeneratedRegex(@"[A-Za-z_][A-Za-z0-9_]*(\.[A-Za-z_][A-Za-z0-9_]*)*")]
    private static partial Regex NameRegex();

    [GeneratedRegex(@"^[A-Za-z_][A-Za-z0-9_]*$")]
    private static partial Regex IdentifierRegex();

    [GeneratedRegex(@"(\.\.\.|[A-Za-z_][A-Za-z0-9_]*\??)(: )")]
    private static partial Regex ParamRegex();

    [GeneratedRegex(@"^(add|sub|mul|div|mod|unm|concat|len|call)(?:\((.+)\))?: (.+)$")]
    private static partial Regex OperatorRegex();
}
