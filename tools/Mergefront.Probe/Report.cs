namespace Mergefront.Probe;

public static class Report
{
    /// <summary>Prints the first failures and gives the exit code: 0 when there were none.</summary>
    public static int Failures(IReadOnlyList<string> failures, int shown = 20)
    {
        foreach (var f in failures.Take(shown))
        {
            Console.WriteLine("  FAIL " + f);
        }

        if (failures.Count > shown)
        {
            Console.WriteLine($"  … and {failures.Count - shown} more");
        }

        return failures.Count == 0 ? 0 : 1;
    }
}
