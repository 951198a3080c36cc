using System.Numerics;

namespace Mergefront.Engine.Input;

/// <summary>What an input source reports for one frame: the raw state, not edges.</summary>
/// <param name="Minimized">The window is minimised: the game is in the background.</param>
public readonly record struct InputState(Vector2 Pointer, bool PointerHeld, bool EscapeDown, bool Focused = true, bool Minimized = false)
{
    public static InputState Idle(Vector2 pointer) => new(pointer, false, false, true);
}
