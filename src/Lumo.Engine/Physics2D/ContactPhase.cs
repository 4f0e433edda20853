namespace Lumo.Engine;

/// <summary>Which report a contact gives at a fixed step.</summary>
internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
