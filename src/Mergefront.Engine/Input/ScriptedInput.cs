/*
 * Hands out one stored state per Poll: the setters edit that state in place, while Enqueue lines
 * up whole states that replace it one Poll at a time.
 */
using System.Numerics;

namespace Mergefront.Engine.Input;

/// <summary>
/// Input for tests and replays: the state stays as last set until changed, and queued states
/// are consumed one per frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<InputState> queued = new();
    private InputState current = InputState.Idle(Vector2.Zero);

    public InputState Current => current;

    public void Set(InputState state) => current = state;

    public void Enqueue(InputState state) => queued.Enqueue(state);

    public int Queued => queued.Count;

    public void MoveTo(Vector2 p) => current = current with { Pointer = p };

    public void Press(Vector2 p) => current = current with { Pointer = p, PointerHeld = true };

    public void Release() => current = current with { PointerHeld = false };

    public void SetFocus(bool focused) => current = current with { Focused = focused };

    public void SetMinimized(bool minimized) => current = current with { Minimized = minimized };

    public void SetEscape(bool down) => current = current with { EscapeDown = down };

    public InputState Poll()
    {
        // A dequeued state becomes the current one, so the last queued state keeps being reported
        // once the queue is empty. Edits made with Press or MoveTo while states still wait are
        // overwritten here.
        if (queued.Count > 0)
        {
            current = queued.Dequeue();
        }

        return current;
    }
}
