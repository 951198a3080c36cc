namespace Mergefront.Engine.Core;

public static class Application
{
    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => Runtime.Current.RequestQuit();

    public static bool IsFocused => Runtime.Current.Input.Focused;

    /// <summary>The window is minimised: the application is in the background.</summary>
    public static bool IsSuspended => Runtime.Current.Input.Minimized;

    public static Net.Reachability InternetReachability => Runtime.Current.Reachability.Current;
}
