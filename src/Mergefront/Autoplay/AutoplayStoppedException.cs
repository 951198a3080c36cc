namespace Mergefront.Autoplay;

/// <summary>The run was asked to stop (Ctrl+C, a termination signal) between two frames.</summary>
public sealed class AutoplayStoppedException : Exception
{
    public AutoplayStoppedException()
        : base("The autoplayer was stopped.")
    {
    }

    public AutoplayStoppedException(string message)
        : base(message)
    {
    }

    public AutoplayStoppedException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
