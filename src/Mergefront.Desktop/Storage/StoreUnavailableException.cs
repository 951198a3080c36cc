namespace Mergefront.Desktop.Storage;

/// <summary>
/// The saved progress can neither be used nor safely set aside (no permission, disk full, …).
/// The game must not start then: starting fresh would hide the player's progress.
/// </summary>
public sealed class StoreUnavailableException : Exception
{
    public StoreUnavailableException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
