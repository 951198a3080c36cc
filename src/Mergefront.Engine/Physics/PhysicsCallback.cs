using Mergefront.Engine.Core;

namespace Mergefront.Engine.Physics;

/// <summary>One callback waiting for delivery at the end of a physics step.</summary>
internal readonly record struct PhysicsCallback(Component Target, CallbackKind Kind, object Argument, ContactPair Pair);
