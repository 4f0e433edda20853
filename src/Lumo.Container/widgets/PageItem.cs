using Lumo.Engine;

/// <summary>The page number of a page of a <see cref="PageView"/>; stays with the page when a looping view reorders its pages.</summary>
public class PageItem : ScriptComponent
{
    public int index;
}
