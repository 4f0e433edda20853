namespace Corvid;

/// <summary>A pair of texts in a settings asset.</summary>
public class keyValuePair
{
    public string key = string.Empty;
    public string value = string.Empty;
}
