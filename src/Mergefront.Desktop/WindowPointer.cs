using System.Numerics;

namespace Mergefront.Desktop;

/// <summary>
/// The mouse as the game's finger, kept inside the window: a drag that leaves the window or
/// loses focus ends as a release at the last point inside, and the button counts as up until
/// it is really let go, so coming back with it still held starts nothing.
/// </summary>
internal sealed class WindowPointer
{
    private Vector2 lastInside;
    private bool cutOff;

    public (Vector2 Pointer, bool Held) Next(Vector2 raw, bool held, int width, int height, bool focused)
    {
        bool inside = raw.X >= 0 && raw.Y >= 0 && raw.X < width && raw.Y < height;
        if (inside && focused && !cutOff)
        {
            lastInside = raw;
        }

        if (!held)
        {
            cutOff = false;
            return (inside ? raw : lastInside, false);
        }

        if (!inside || !focused)
        {
            cutOff = true;
        }

        return cutOff ? (lastInside, false) : (raw, true);
    }
}
