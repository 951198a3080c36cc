using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>One movable piece of a unit: its model hangs from the pivot at <see cref="LocalPosition"/>.</summary>
public sealed record RigPart(string Name, Vector3 LocalPosition, Model Model);
