/*
 * Carries the start, continuation and end of a 3D trigger overlap to Lua from one component,
 * whereas collisions put continuation in a separate one.
 */
using Lumo.Engine;
using Lumo.Lua;

/// <summary>Forwards OnTriggerEnter, OnTriggerStay, OnTriggerExit to the Lua instance table of a <see cref="LuaBehaviour"/>.</summary>
public class LuaTriggerBehaviour : LuaBehaviourMessageBase, ITriggerHandler3D
{
    /// <summary>
    /// Each handler is bound on its own, so a table defining only OnTriggerEnter leaves the other
    /// two null and their reports ignored.
    /// </summary>
    private Action<LuaTable, Collider>? luaOnTriggerEnter;
    private Action<LuaTable, Collider>? luaOnTriggerStay;
    private Action<LuaTable, Collider>? luaOnTriggerExit;

    public override void Setup(LuaBehaviour luaBehaviour)
    {
        base.Setup(luaBehaviour);
        luaOnTriggerEnter = Bind<Collider>("OnTriggerEnter");
        luaOnTriggerStay = Bind<Collider>("OnTriggerStay");
        luaOnTriggerExit = Bind<Collider>("OnTriggerExit");
    }

    public void OnTriggerEnter(Collider other) => Forward(luaOnTriggerEnter, other);

    public void OnTriggerStay(Collider other) => Forward(luaOnTriggerStay, other);

    public void OnTriggerExit(Collider other) => Forward(luaOnTriggerExit, other);
}
