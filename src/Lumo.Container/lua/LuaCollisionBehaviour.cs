/*
 * Binds the contact-start and contact-end functions once in Setup, then passes each engine report
 * through Forward; continuing contact is left to LuaCollisionStayBehaviour.
 */
using Lumo.Engine;
using Lumo.Lua;

/// <summary>Forwards OnCollisionEnter, OnCollisionExit to the Lua instance table of a <see cref="LuaBehaviour"/>.</summary>
public class LuaCollisionBehaviour : LuaBehaviourMessageBase, ICollisionHandler3D
{
    private Action<LuaTable, Collision3D>? luaOnCollisionEnter;
    private Action<LuaTable, Collision3D>? luaOnCollisionExit;

    public override void Setup(LuaBehaviour luaBehaviour)
    {
        // Must come first: Bind reads mLuaBehaviour, and while that is null both handlers would
        // stay null.
        base.Setup(luaBehaviour);
        luaOnCollisionEnter = Bind<Collision3D>("OnCollisionEnter");
        luaOnCollisionExit = Bind<Collision3D>("OnCollisionExit");
    }

    public void OnCollisionEnter(Collision3D collision) => Forward(luaOnCollisionEnter, collision);

    public void OnCollisionExit(Collision3D collision) => Forward(luaOnCollisionExit, collision);
}
