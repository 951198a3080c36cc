namespace Mergefront.Desktop.Replay;

/// <summary>A replay file that cannot be read back; the message says where and why.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message)
        : base(message)
    {
    }
}
