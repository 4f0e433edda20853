using Lumo.Engine;
using Lumo.Lua;

/// <summary>Forwards OnCollisionStay2D to the Lua instance table of a <see cref="LuaBehaviour"/>.</summary>
public class LuaCollisionStayBehaviour2D : LuaBehaviourMessageBase, ICollisionHandler2D
{
    private Action<LuaTable, Collision2D>? luaOnCollisionStay2D;

    public override void Setup(LuaBehaviour luaBehaviour)
    {
        base.Setup(luaBehaviour);
        luaOnCollisionStay2D = Bind<Collision2D>("OnCollisionStay2D");
    }

    public void OnCollisionStay2D(Collision2D collision) => Forward(luaOnCollisionStay2D, collision);
}
