namespace Mergefront.Autoplay;

/// <summary>The screen did not show what the autoplayer waited for; the message says what.</summary>
public sealed class AutoplayStuckException : Exception
{
    public AutoplayStuckException(string message)
        : base(message)
    {
    }

    public AutoplayStuckException()
    {
    }

    public AutoplayStuckException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
