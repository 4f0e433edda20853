namespace Lumo.Lua.Binding;

/// <summary>
/// A compiled call of one method, constructor or accessor: reads its arguments from the Lua stack starting at
/// <paramref name="argBase"/> (<paramref name="argCount"/> of them), calls, pushes the results and returns their count.
/// </summary>
internal delegate int Invoker(StackValues values, IntPtr L, int argBase, int argCount);
