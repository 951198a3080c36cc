/*
 * Forwards each read to the input system of whichever runtime is current at that moment, so
 * nothing is cached here; GetTouch throws unless the index is 0 and TouchCount is 1.
 */
using System.Numerics;
using Mergefront.Engine.Core;

namespace Mergefront.Engine.Input;

/// <summary>The current runtime's input.</summary>
public static class PointerInput
{
    public static Vector2 Position => Runtime.Current.Input.PointerPosition;

    public static bool Down => Runtime.Current.Input.PointerDown;

    public static bool Up => Runtime.Current.Input.PointerUp;

    public static bool Held => Runtime.Current.Input.PointerHeld;

    public static int TouchCount => Runtime.Current.Input.TouchCount;

    public static Touch GetTouch(int index) => Runtime.Current.Input.GetTouch(index);

    public static bool EscapePressed => Runtime.Current.Input.EscapePressed;
}
