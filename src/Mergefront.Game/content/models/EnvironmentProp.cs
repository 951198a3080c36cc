using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>One piece of scenery: world position on the ground, turn about y in degrees, uniform scale.</summary>
public sealed record EnvironmentProp(Model Model, Vector3 Position, float Yaw, float Scale);
