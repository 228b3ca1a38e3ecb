namespace Lumiday.Engine.Rendering;

/// <summary>
/// World: particles stay where they were born when the effect moves. Local: they move with the
/// effect (positions are relative to it and the host applies the effect's world transform).
/// </summary>
public enum SimulationSpace
{
    World,
    Local,
}
