/*
 * Probe without a callback order, so CellProbe's -10 goes ahead of it.
 */
namespace Mergefront.Engine.Tests.Physics;

public sealed class UnitProbe : Probe
{
}
