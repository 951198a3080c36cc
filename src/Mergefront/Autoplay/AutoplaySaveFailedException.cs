namespace Mergefront.Autoplay;

/// <summary>A commit failed: the run stops rather than play on unsaved.</summary>
public sealed class AutoplaySaveFailedException : Exception
{
    public AutoplaySaveFailedException()
        : base("Progress could not be saved.")
    {
    }

    public AutoplaySaveFailedException(string message)
        : base(message)
    {
    }

    public AutoplaySaveFailedException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
