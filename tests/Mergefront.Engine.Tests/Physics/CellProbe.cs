using Mergefront.Engine.Physics;

namespace Mergefront.Engine.Tests.Physics;

/// <summary>Like a board cell: hears overlaps before the units over it.</summary>
[CallbackOrder(-10)]
public sealed class CellProbe : Probe
{
}
