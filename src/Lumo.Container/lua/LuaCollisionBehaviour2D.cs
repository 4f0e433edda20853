/*
 * Turns 2D contact reports into Lua calls through handlers bound in Setup, with continuing contact
 * left to LuaCollisionStayBehaviour2D.
 */
using Lumo.Engine;
using Lumo.Lua;

/// <summary>Forwards OnCollisionEnter2D, OnCollisionExit2D to the Lua instance table of a <see cref="LuaBehaviour"/>.</summary>
public class LuaCollisionBehaviour2D : LuaBehaviourMessageBase, ICollisionHandler2D
{
    /// <summary>
    /// Null until Setup, and afterwards if the table has no such function; Forward then drops the
    /// report.
    /// </summary>
    private Action<LuaTable, Collision2D>? luaOnCollisionEnter2D;
    private Action<LuaTable, Collision2D>? luaOnCollisionExit2D;

    public override void Setup(LuaBehaviour luaBehaviour)
    {
        base.Setup(luaBehaviour);
        luaOnCollisionEnter2D = Bind<Collision2D>("OnCollisionEnter2D");
        luaOnCollisionExit2D = Bind<Collision2D>("OnCollisionExit2D");
    }

    public void OnCollisionEnter2D(Collision2D collision) => Forward(luaOnCollisionEnter2D, collision);

    public void OnCollisionExit2D(Collision2D collision) => Forward(luaOnCollisionExit2D, collision);
}
