/*
 * Pairs a pointer position with its phase, as InputSystem.GetTouch builds them.
 */
using System.Numerics;

namespace Mergefront.Engine.Input;

public readonly record struct Touch(Vector2 Position, TouchPhase Phase);
