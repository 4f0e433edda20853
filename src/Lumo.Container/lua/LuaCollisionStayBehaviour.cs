using Lumo.Engine;
using Lumo.Lua;

/// <summary>Forwards OnCollisionStay to the Lua instance table of a <see cref="LuaBehaviour"/>.</summary>
public class LuaCollisionStayBehaviour : LuaBehaviourMessageBase, ICollisionHandler3D
{
    private Action<LuaTable, Collision3D>? luaOnCollisionStay;

    public override void Setup(LuaBehaviour luaBehaviour)
    {
        base.Setup(luaBehaviour);
        luaOnCollisionStay = Bind<Collision3D>("OnCollisionStay");
    }

    public void OnCollisionStay(Collision3D collision) => Forward(luaOnCollisionStay, collision);
}
