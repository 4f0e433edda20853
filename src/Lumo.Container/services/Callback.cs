/// <summary>An event handler without arguments, as the messenger's events carry them.</summary>
public delegate void Callback();

/// <summary>An event handler with one argument.</summary>
public delegate void Callback<in T>(T arg1);

/// <summary>An event handler with two arguments.</summary>
public delegate void Callback<in T, in U>(T arg1, U arg2);

/// <summary>An event handler with three arguments.</summary>
public delegate void Callback<in T, in U, in V>(T arg1, U arg2, V arg3);
