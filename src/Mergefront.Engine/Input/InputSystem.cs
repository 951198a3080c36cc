using System.Numerics;

namespace Mergefront.Engine.Input;

/// <summary>Turns each frame's raw state into pressed, released and touch phases.</summary>
public sealed class InputSystem
{
    private InputState previous;
    private InputState current;

    internal InputSystem(IInputSource source)
    {
        Source = source;
        current = previous = InputState.Idle(Vector2.Zero);
    }

    public IInputSource Source { get; set; }

    public Vector2 PointerPosition => current.Pointer;

    public bool PointerHeld => current.PointerHeld;

    public bool PointerDown => current.PointerHeld && !previous.PointerHeld;

    public bool PointerUp => !current.PointerHeld && previous.PointerHeld;

    public bool EscapePressed => current.EscapeDown && !previous.EscapeDown;

    public bool Focused => current.Focused;

    public bool Minimized => current.Minimized;

    /// <summary>The window was minimised or restored in this frame.</summary>
    internal bool MinimizedChanged => current.Minimized != previous.Minimized;

    /// <summary>One touch follows the pointer while it is held and in the frame it is lifted.</summary>
    public int TouchCount => current.PointerHeld || previous.PointerHeld ? 1 : 0;

    public InputState State => current;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "No such touch this frame.");
        }

        TouchPhase phase = PointerDown ? TouchPhase.Began
            : PointerUp ? (current.Focused ? TouchPhase.Ended : TouchPhase.Canceled)
            : current.Pointer != previous.Pointer ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(current.Pointer, phase);
    }

    /// <summary>Reads the source; returns whether focus changed this frame.</summary>
    internal bool BeginFrame()
    {
        previous = current;
        current = Source.Poll();
        if ((!current.Focused || current.Minimized) && current.PointerHeld)
        {
            // Losing focus lifts the finger: a drag must not stay stuck.
            current = current with { PointerHeld = false };
        }

        return current.Focused != previous.Focused;
    }

    internal void Prime(InputState state)
    {
        previous = state;
        current = state;
    }
}
