namespace Mergefront;

/// <summary>What the process tells its caller.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>Bad options or input files, no display, a result that could not be written.</summary>
    public const int Failed = 1;

    public const int UnexpectedError = 2;

    /// <summary>Another copy of the game holds the data folder.</summary>
    public const int StoreLocked = 3;

    /// <summary>The saved progress can neither be used nor set aside.</summary>
    public const int StoreUnavailable = 4;
}
