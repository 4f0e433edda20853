/*
 * Delivers 2D trigger overlaps to Lua, all three phases through one component, using handlers
 * looked up by exact name in Setup.
 */
using Lumo.Engine;
using Lumo.Lua;

/// <summary>Forwards OnTriggerEnter2D, OnTriggerStay2D, OnTriggerExit2D to the Lua instance table of a <see cref="LuaBehaviour"/>.</summary>
public class LuaTriggerBehaviour2D : LuaBehaviourMessageBase, ITriggerHandler2D
{
    private Action<LuaTable, Collider2D>? luaOnTriggerEnter2D;
    private Action<LuaTable, Collider2D>? luaOnTriggerStay2D;
    private Action<LuaTable, Collider2D>? luaOnTriggerExit2D;

    public override void Setup(LuaBehaviour luaBehaviour)
    {
        // Stores the behaviour whose table the three lookups below read; run after them, it would
        // leave every handler null on a first Setup.
        base.Setup(luaBehaviour);
        luaOnTriggerEnter2D = Bind<Collider2D>("OnTriggerEnter2D");
        luaOnTriggerStay2D = Bind<Collider2D>("OnTriggerStay2D");
        luaOnTriggerExit2D = Bind<Collider2D>("OnTriggerExit2D");
    }

    public void OnTriggerEnter2D(Collider2D other) => Forward(luaOnTriggerEnter2D, other);

    public void OnTriggerStay2D(Collider2D other) => Forward(luaOnTriggerStay2D, other);

    public void OnTriggerExit2D(Collider2D other) => Forward(luaOnTriggerExit2D, other);
}
