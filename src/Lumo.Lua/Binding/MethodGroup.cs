using System.Collections.Concurrent;
using System.Reflection;
using static Lumo.Lua.Interop.LuaNative;

namespace Lumo.Lua.Binding;

/// <summary>
/// The overloads of one name (or the constructors of a type). Picks the overload that fits the Lua arguments best;
/// generic methods take their type arguments as leading CS types (<c>go:GetComponent(CS.Lumo.Engine.Transform)</c>).
/// Invokers are compiled on first use and shared by all environments.
/// </summary>
internal sealed class MethodGroup
{
    private readonly Candidate[] _candidates;
    private readonly MethodInfo[] _generic;
    private readonly ConcurrentDictionary<string, Candidate> _closed = new(StringComparer.Ordinal);

    public MethodGroup(string name, IEnumerable<MethodBase> members)
    {
        Name = name;
        var all = members.ToList();
        Members = all;
        _generic = all.OfType<MethodInfo>().Where(m => m.IsGenericMethodDefinition).ToArray();
        _candidates = all.Where(m => !m.IsGenericMethodDefinition).Select(m => new Candidate(m)).ToArray();
        if (_candidates.Length == 1 && _generic.Length == 0) _single = _candidates[0];
    }

    private readonly Candidate? _single; // the only overload: called without scoring

    public string Name { get; }

    /// <summary>Every overload of the group, as bound.</summary>
    public IReadOnlyList<MethodBase> Members { get; }

    /// <summary>
    /// What every call returns on success: 1 when each overload returns one value and has no out or ref parameter,
    /// 0 when each returns nothing and has none, -1 otherwise (generic methods, mixed overloads, extra results).
    /// The Lua wrapper of a group with a fixed shape checks the failure marker inline instead of passing the results on.
    /// </summary>
    public int ResultShape
    {
        get
        {
            if (_generic.Length > 0 || _candidates.Length == 0) return -1;
            int shape = _candidates[0].ResultShape;
            foreach (var c in _candidates)
                if (c.ResultShape != shape) return -1;
            return shape;
        }
    }

    /// <summary>Maximum parameters a candidate takes: a hint for arity-specialised wrappers.</summary>
    public int Count => _candidates.Length + _generic.Length;

    public int Invoke(LuaEnv env, IntPtr L, int argBase)
    {
        int argCount = Math.Max(0, lua_gettop(L) - argBase + 1);
        if (_single != null) return _single.Invoke(env.Values, L, argBase, argCount);
        Candidate? best = null;
        int bestScore = -1;
        foreach (var c in _candidates)
        {
            int score = c.Score(env.Values, L, argBase, argCount);
            if (score > bestScore) { best = c; bestScore = score; }
        }
        if (best != null) return best.Invoke(env.Values, L, argBase, argCount);
        if (_generic.Length > 0 && TryGeneric(env, L, argBase, argCount, out int results)) return results;
        if (_candidates.Length == 1) return _candidates[0].Invoke(env.Values, L, argBase, argCount); // let it name the bad argument
        throw new LuaBindingException($"no overload of '{Name}' takes ({ArgumentTypes(L, argBase, argCount)})");
    }

    // Kept out of Invoke: a lambda over L there would make every call allocate its closure, used or not.
    private static string ArgumentTypes(IntPtr L, int argBase, int argCount) =>
        string.Join(", ", Enumerable.Range(argBase, argCount).Select(i => StackValues.TypeName(lua_type(L, i))));

    private bool TryGeneric(LuaEnv env, IntPtr L, int argBase, int argCount, out int results)
    {
        results = 0;
        var typeArgs = new List<Type>();
        while (typeArgs.Count < argCount && env.Types.TypeTableAt(L, argBase + typeArgs.Count) is { } t) typeArgs.Add(t);
        foreach (var def in _generic)
        {
            int arity = def.GetGenericArguments().Length;
            if (arity > typeArgs.Count) continue;
            var args = typeArgs.GetRange(0, arity).ToArray();
            var key = def.MetadataToken + ":" + def.Module.ModuleVersionId + ":" + string.Join(",", args.Select(a => a.AssemblyQualifiedName));
            if (!_closed.TryGetValue(key, out var candidate))
            {
                MethodInfo closed;
                try { closed = def.MakeGenericMethod(args); }
                catch (ArgumentException) { continue; } // constraints not met
                candidate = _closed.GetOrAdd(key, new Candidate(closed));
            }
            int first = argBase + arity, count = argCount - arity;
            if (candidate.Score(env.Values, L, first, count) < 0) continue;
            results = candidate.Invoke(env.Values, L, first, count);
            return true;
        }
        return false;
    }

    private sealed class Candidate
    {
        private readonly MethodBase _method;
        private readonly Type[] _types;
        private readonly int _required;
        private readonly bool _params;
        private Invoker? _invoker;

        public Candidate(MethodBase method)
        {
            _method = method;
            var parameters = method.GetParameters().Where(p => !p.IsOut).ToArray();
            _params = parameters.Length > 0 && parameters[^1].IsDefined(typeof(ParamArrayAttribute));
            _types = parameters.Select(p => p.ParameterType.IsByRef ? p.ParameterType.GetElementType()! : p.ParameterType).ToArray();
            _required = parameters.Count(p => !p.IsOptional && !p.HasDefaultValue) - (_params ? 1 : 0);
        }

        public int ResultShape =>
            _method is not MethodInfo m || m.GetParameters().Any(p => p.ParameterType.IsByRef) ? -1
            : m.ReturnType == typeof(void) ? 0 : 1;

        public int Invoke(StackValues values, IntPtr L, int argBase, int argCount)
        {
            var invoker = _invoker ??= _method is ConstructorInfo c ? InvokerCompiler.Constructor(c) : InvokerCompiler.Method((MethodInfo)_method);
            return invoker(values, L, argBase, argCount);
        }

        public int Score(StackValues values, IntPtr L, int argBase, int argCount)
        {
            if (argCount < _required) return -1;
            int fixedCount = _params ? _types.Length - 1 : _types.Length;
            if (argCount > fixedCount && !_params) return -1;
            int score = 1;
            for (int i = 0; i < argCount; i++)
            {
                var type = i < fixedCount ? _types[i] : _types[^1].GetElementType()!;
                int fit = values.Fit(L, argBase + i, type);
                if (fit < 0) return -1;
                score += fit;
            }
            return score * 8 - (_types.Length - argCount); // prefer overloads that use every argument
        }
    }
}
