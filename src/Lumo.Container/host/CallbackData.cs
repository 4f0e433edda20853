/// <summary>A result the host delivers to Lua: the request serial and the value, in this order in its JSON form.</summary>
public sealed class CallbackData
{
    public string res_sn = string.Empty;
    public string value = string.Empty;
}
