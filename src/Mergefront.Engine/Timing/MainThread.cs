using Mergefront.Engine.Core;

namespace Mergefront.Engine.Timing;

public static class MainThread
{
    /// <summary>Runs the action during the next frame's update.</summary>
    public static void Post(Action action) => Runtime.Current.MainThread.Post(action);
}
