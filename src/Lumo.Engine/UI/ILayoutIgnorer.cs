namespace Lumo.Engine.UI;

/// <summary>An element that layout groups leave alone when <see cref="IgnoreLayout"/> is set.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
