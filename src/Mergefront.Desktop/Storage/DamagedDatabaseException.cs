namespace Mergefront.Desktop.Storage;

/// <summary>The file opened as SQLite but its content cannot be trusted.</summary>
internal sealed class DamagedDatabaseException : Exception
{
    public DamagedDatabaseException(string reason)
        : base(reason)
    {
    }
}
