namespace Mergefront.Game.state;

/// <summary>
/// Marks a static readonly table or cache whose contents are built from code alone, the same in
/// every process, and never written by play. Such a field keeps its contents across
/// <see cref="GameSetup.ResetProcessState"/>; any other mutable static must be reset there.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public sealed class SharedContentAttribute : Attribute
{
    public SharedContentAttribute(string reason)
    {
        Reason = reason;
    }

    /// <summary>Why keeping the contents for the whole process is safe.</summary>
    public string Reason { get; }
}
