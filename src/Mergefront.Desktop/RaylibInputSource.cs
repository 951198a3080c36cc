using Mergefront.Engine.Input;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>The window's mouse, Escape key and focus. The mouse plays the finger.</summary>
public sealed class RaylibInputSource : IInputSource
{
    public InputState Poll() => new(
        Raylib.GetMousePosition(),
        Raylib.IsMouseButtonDown(MouseButton.Left),
        Raylib.IsKeyDown(KeyboardKey.Escape),
        Raylib.IsWindowFocused());
}
