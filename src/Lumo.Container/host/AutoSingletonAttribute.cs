/// <summary>
/// Says whether a <see cref="MonoSingleton{T}"/> may be created on demand when none is in the loaded
/// scenes. Inherited: a subclass without its own mark follows its nearest marked base.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class AutoSingletonAttribute : Attribute
{
    public bool bAutoCreate;

    public AutoSingletonAttribute(bool bAutoCreate)
    {
        this.bAutoCreate = bAutoCreate;
    }
}
