/*
 * Every public builder works the same way: it gathers expressions and local variables in two
 * lists, lets Self add the code that fetches the object and Arguments the code that reads the
 * parameters, then compiles the block into a delegate. Finish does that last step, except in
 * Setter, which pushes nothing and closes its own block. The generated code does its stack work by
 * calling StackValues methods, looked up by name through M. The order in which expressions enter
 * the body is the order in which they run, so it matters throughout. No result is cached here:
 * each call compiles a new delegate.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Lumo.Lua.Binding;

/// <summary>Builds <see cref="Invoker"/>s as expression trees, so that a call from Lua costs no reflection.</summary>
internal static class InvokerCompiler
{
    /// <summary>
    /// Expression trees match parameters by object identity, not by name, so every piece of a body
    /// and the final lambda must use these same four nodes, and the lambda must list them in the
    /// order Invoker declares.
    /// </summary>
    private static readonly ParameterExpression Env = Expression.Parameter(typeof(StackValues), "values");
    private static readonly ParameterExpression State = Expression.Parameter(typeof(IntPtr), "L");
    private static readonly ParameterExpression Base = Expression.Parameter(typeof(int), "argBase");
    private static readonly ParameterExpression Count = Expression.Parameter(typeof(int), "argCount");

    /// <summary>
    /// The lookup goes by name alone, so giving one of these StackValues methods an overload makes
    /// GetMethod throw for ambiguity. For the fields below, that or a missing name surfaces as a
    /// type initializer failure on first use of the class.
    /// </summary>
    private static MethodInfo M(string name) =>
        typeof(StackValues).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance)
        ?? throw new MissingMethodException(nameof(StackValues), name);

    private static readonly MethodInfo SelfAt = M(nameof(StackValues.SelfAt));
    private static readonly MethodInfo ToTypeArg = M(nameof(StackValues.ArgOf));
    private static readonly MethodInfo ParamsArg = M(nameof(StackValues.ParamsOf));
    private static readonly MethodInfo PushObj = M(nameof(StackValues.Push));
    /// <summary>
    /// This one and the two other struct helpers below are generic definitions; each use closes
    /// them with MakeGenericMethod, which lets a struct pass through without being boxed.
    /// </summary>
    private static readonly MethodInfo ArgStruct = M(nameof(StackValues.ArgStruct));
    private static readonly MethodInfo PushStruct = M(nameof(StackValues.PushStruct));
    private static readonly MethodInfo SelfStruct = M(nameof(StackValues.SelfStruct));
    private static readonly MethodInfo WriteSelfStruct = M(nameof(StackValues.WriteSelfStruct));

    /// <summary>
    /// Self runs before Arguments so that the object is fetched, and its failure raised, before any
    /// argument is read. A static method keeps a null instance, which is what Expression.Call
    /// expects for one.
    /// </summary>
    public static Invoker Method(MethodInfo method)
    {
        var body = new List<Expression>();
        var locals = new List<ParameterExpression>();
        Expression? instance = null;
        Expression? storeSelf = null;
        if (!method.IsStatic) instance = Self(method.DeclaringType!, body, locals, out storeSelf);
        if (storeSelf != null && IsReadOnly(method)) storeSelf = null;
        var (args, writeBack) = Arguments(method.GetParameters(), body, locals);
        Expression call = Expression.Call(instance, method, args);
        return Finish(call, writeBack, body, locals, storeSelf);
    }

    /// <summary>A readonly member (or one of a readonly struct) cannot change its object: nothing to store back.</summary>
    private static bool IsReadOnly(MethodInfo method) =>
        method.IsDefined(typeof(System.Runtime.CompilerServices.IsReadOnlyAttribute), false)
        || method.DeclaringType!.IsDefined(typeof(System.Runtime.CompilerServices.IsReadOnlyAttribute), false);

    /// <summary>
    /// There is no object to fetch or store back: the new object is itself the first result,
    /// followed by any by-ref parameters.
    /// </summary>
    public static Invoker Constructor(ConstructorInfo ctor)
    {
        var body = new List<Expression>();
        var locals = new List<ParameterExpression>();
        var (args, writeBack) = Arguments(ctor.GetParameters(), body, locals);
        return Finish(Expression.New(ctor, args), writeBack, body, locals, null);
    }

    /// <summary>A default-constructed value type (value types have no parameterless constructor to reflect on).</summary>
    public static Invoker DefaultValue(Type valueType)
    {
        var body = new List<Expression>();
        return Finish(Expression.Default(valueType), [], body, [], null);
    }

    public static Invoker Getter(MemberInfo member)
    {
        var body = new List<Expression>();
        var locals = new List<ParameterExpression>();
        // The literal case must come before the general field case, because a const has no storage
        // to load at run time; its value is built into the tree instead. A property must have a
        // getter. Store-backs from Self are discarded, since a read has nothing to write.
        Expression value = member switch
        {
            FieldInfo { IsLiteral: true } f => Expression.Constant(f.GetValue(null), f.FieldType),
            FieldInfo f => Expression.Field(f.IsStatic ? null : Self(f.DeclaringType!, body, locals, out _), f),
            PropertyInfo p => Expression.Property(p.GetMethod!.IsStatic ? null : Self(p.DeclaringType!, body, locals, out _), p),
            _ => throw new ArgumentException(member.ToString()),
        };
        return Finish(value, [], body, locals, null);
    }

    /// <summary>A setter reads the value at argBase (after the object for instance members).</summary>
    public static Invoker Setter(MemberInfo member)
    {
        var body = new List<Expression>();
        var locals = new List<ParameterExpression>();
        Expression? storeSelf = null;
        Expression target = member switch
        {
            FieldInfo f => Expression.Field(f.IsStatic ? null : Self(f.DeclaringType!, body, locals, out storeSelf), f),
            PropertyInfo p => Expression.Property(p.SetMethod!.IsStatic ? null : Self(p.DeclaringType!, body, locals, out storeSelf), p),
            _ => throw new ArgumentException(member.ToString()),
        };
        // The object was already fetched by the code Self added. For an inline struct this
        // assignment changes only the local copy, so the store has to follow it: setting X copies
        // the block out, changes X in the copy, then copies the whole value back.
        body.Add(Expression.Assign(target, Read(target.Type, Base)));
        if (storeSelf != null) body.Add(storeSelf);
        body.Add(Expression.Constant(0));
        return Expression.Lambda<Invoker>(Expression.Block(locals, body), Env, State, Base, Count).Compile();
    }

    /// <summary>
    /// The object of an instance member. A struct kept inline is copied out of its block into a local, and
    /// <paramref name="storeSelf"/> writes the local back, so that methods and setters change the value Lua holds.
    /// </summary>
    private static Expression Self(Type declaring, List<Expression> body, List<ParameterExpression> locals, out Expression? storeSelf)
    {
        storeSelf = null;
        if (InlineStruct.For(declaring) != null)
        {
            var copy = Expression.Variable(declaring, "self");
            locals.Add(copy);
            body.Add(Expression.Assign(copy, Expression.Call(Env, SelfStruct.MakeGenericMethod(declaring), State, Expression.Constant(declaring))));
            // Only built here, not added to the body: the caller has to place it after the call or
            // assignment, or the old value would be written back.
            storeSelf = Expression.Call(Env, WriteSelfStruct.MakeGenericMethod(declaring), State, copy);
            return copy;
        }
        var obj = Expression.Variable(typeof(object), "self");
        locals.Add(obj);
        body.Add(Expression.Assign(obj, Expression.Call(Env, SelfAt, State, Expression.Constant(declaring))));
        // Unbox gives the boxed value's own storage, so methods and setters of structs change the object Lua holds.
        return declaring.IsValueType ? Expression.Unbox(obj, declaring) : Expression.Convert(obj, declaring);
    }

    /// <summary>
    /// Two counters run here: i over the .NET parameters, luaIndex over the Lua arguments. They
    /// part at out parameters, which take no Lua argument. For (int a, out int b, int c), a is read
    /// at argBase, c at argBase + 1, and b is only returned.
    /// </summary>
    private static (Expression[] Args, List<ParameterExpression> WriteBack) Arguments(
        ParameterInfo[] parameters, List<Expression> body, List<ParameterExpression> locals)
    {
        var args = new Expression[parameters.Length];
        var writeBack = new List<ParameterExpression>();
        int luaIndex = 0;
        for (int i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            var type = p.ParameterType.IsByRef ? p.ParameterType.GetElementType()! : p.ParameterType;
            Expression position = Expression.Add(Base, Expression.Constant(luaIndex));
            if (p.IsOut)
            {
                var v = Expression.Variable(type, p.Name);
                locals.Add(v);
                writeBack.Add(v);
                args[i] = v;
                continue;
            }
            Expression read;
            if (i == parameters.Length - 1 && p.IsDefined(typeof(ParamArrayAttribute)))
            {
                // The array takes whatever arguments remain: with argCount 5 and two already read,
                // the length passed is 3. With fewer arguments than fixed parameters the
                // difference drops below zero.
                read = Expression.Convert(Expression.Call(Env, ParamsArg, State, position,
                    Expression.Subtract(Count, Expression.Constant(luaIndex)), Expression.Constant(type.GetElementType()!)), type);
            }
            else
            {
                read = Read(type, position);
                // Only the argument count decides, so an explicit nil counts as passed and goes to
                // the reader. For (int a, int b = 7) called with one argument, b has luaIndex 1, 1
                // > 1 is false, and 7 is used. A null default, as metadata gives for a struct's
                // default, becomes the type's default value.
                if (p.HasDefaultValue || p.IsOptional)
                {
                    var fallback = p.HasDefaultValue && p.DefaultValue != null && p.DefaultValue != DBNull.Value
                        ? Expression.Constant(ConvertDefault(p.DefaultValue, type), type)
                        : (Expression)Expression.Default(type);
                    read = Expression.Condition(Expression.GreaterThan(Count, Expression.Constant(luaIndex)), read, fallback);
                }
            }
            luaIndex++;
            if (p.ParameterType.IsByRef)
            {
                // A by-ref argument needs a variable whose address can be passed, and which still
                // holds the callee's change when results are pushed. These reads run ahead of the
                // call expression, so before those of plain parameters.
                var v = Expression.Variable(type, p.Name);
                locals.Add(v);
                body.Add(Expression.Assign(v, read));
                writeBack.Add(v);
                args[i] = v;
            }
            else args[i] = read;
        }
        return (args, writeBack);
    }

    /// <summary>
    /// Brings a default from metadata to the exact parameter type, since both branches of the
    /// condition must have one type. Enums are handled first because Convert.ChangeType cannot
    /// produce them from a number.
    /// </summary>
    private static object? ConvertDefault(object value, Type type)
    {
        var target = Nullable.GetUnderlyingType(type) ?? type;
        return target.IsEnum ? Enum.ToObject(target, value) : value.GetType() == target ? value : Convert.ChangeType(value, target);
    }

    private static Expression Read(Type type, Expression position)
    {
        // GetTypeCode reports an enum as its underlying number, so without the guards an
        // int-backed enum would be read as a plain int and not fit its parameter. Enums, nullables
        // and the remaining numeric types take the boxed route at the end.
        string? fast = Type.GetTypeCode(type) switch
        {
            TypeCode.Double when !type.IsEnum => nameof(StackValues.ArgDouble),
            TypeCode.Single when !type.IsEnum => nameof(StackValues.ArgSingle),
            TypeCode.Int32 when !type.IsEnum => nameof(StackValues.ArgInt32),
            TypeCode.Int64 when !type.IsEnum => nameof(StackValues.ArgInt64),
            TypeCode.Boolean => nameof(StackValues.ArgBoolean),
            TypeCode.String => nameof(StackValues.ArgString),
            _ => null,
        };
        if (fast != null) return Expression.Call(M(fast), State, position);
        if (InlineStruct.For(type) != null) return Expression.Call(Env, ArgStruct.MakeGenericMethod(type), State, position);
        return Expression.Convert(Expression.Call(Env, ToTypeArg, State, position, Expression.Constant(type)), type);
    }

    /// <summary>
    /// Results are pushed with the return value first, then by-ref values in parameter order: bool
    /// TryGet(string key, out int value) gives the bool, then the int, and returns 2. The call is
    /// evaluated inside its own push, so storing the object afterwards captures what the method
    /// changed. If the call throws, neither the store nor the later pushes run.
    /// </summary>
    private static Invoker Finish(Expression value, List<ParameterExpression> writeBack, List<Expression> body, List<ParameterExpression> locals,
        Expression? storeSelf)
    {
        int results = writeBack.Count;
        if (value.Type != typeof(void))
        {
            body.Add(PushExpr(value));
            results++;
        }
        else body.Add(value);
        if (storeSelf != null) body.Add(storeSelf);
        foreach (var v in writeBack) body.Add(PushExpr(v));
        body.Add(Expression.Constant(results));
        return Expression.Lambda<Invoker>(Expression.Block(locals, body), Env, State, Base, Count).Compile();
    }

    private static Expression PushExpr(Expression value)
    {
        var type = value.Type;
        // Smaller integers share one helper and are widened to its parameter type, as float is to
        // double. UInt64, char and decimal are not listed and go through the boxed push, as do
        // enums, which keep their type that way.
        string? fast = Type.GetTypeCode(type) switch
        {
            TypeCode.Double or TypeCode.Single when !type.IsEnum => nameof(StackValues.PushDouble),
            TypeCode.Int32 or TypeCode.Int64 or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Byte or TypeCode.SByte or TypeCode.UInt32
                when !type.IsEnum => nameof(StackValues.PushInt64),
            TypeCode.Boolean => nameof(StackValues.PushBoolean),
            TypeCode.String => nameof(StackValues.PushNullableString),
            _ => null,
        };
        if (fast != null)
        {
            var m = M(fast);
            var p = m.GetParameters()[1].ParameterType;
            return Expression.Call(m, State, value.Type == p ? value : Expression.Convert(value, p));
        }
        if (InlineStruct.For(type) != null) return Expression.Call(Env, PushStruct.MakeGenericMethod(type), State, value);
        return Expression.Call(Env, PushObj, State, Expression.Convert(value, typeof(object)));
    }
}
