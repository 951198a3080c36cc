using Mergefront.Engine.Input;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>The window's mouse, Escape key, focus and minimised state. The left button plays the finger.</summary>
public sealed class RaylibInputSource : IInputSource
{
    private readonly WindowPointer pointer = new();

    public InputState Poll()
    {
        bool focused = Raylib.IsWindowFocused();
        var (at, held) = pointer.Next(
            Raylib.GetMousePosition(),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.GetScreenWidth(),
            Raylib.GetScreenHeight(),
            focused);
        return new InputState(at, held, Raylib.IsKeyDown(KeyboardKey.Escape), focused, Raylib.IsWindowMinimized());
    }
}
