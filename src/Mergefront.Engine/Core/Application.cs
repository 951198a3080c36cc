namespace Mergefront.Engine.Core;

public static class Application
{
    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => Runtime.Current.RequestQuit();

    public static bool IsFocused => Runtime.Current.Input.Focused;

    public static Net.Reachability InternetReachability => Runtime.Current.Reachability.Current;
}
