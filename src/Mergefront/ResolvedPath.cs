namespace Mergefront;

/// <summary>
/// The path the system will really open: every symbolic link on the way followed, and a ".."
/// after a link taken from where the link leads, as the kernel does. Parts that do not exist
/// yet are kept as written. Windows gets the plain full path.
/// </summary>
public static class ResolvedPath
{
    // The kernel's own limit on links followed in one lookup.
    private const int MaxLinks = 40;

    public static string Of(string path)
    {
        string full = Path.GetFullPath(path);
        if (OperatingSystem.IsWindows())
        {
            return full;
        }

        var rest = new List<string>(full.Split('/', StringSplitOptions.RemoveEmptyEntries));
        string current = "/";
        int links = 0;
        while (rest.Count > 0)
        {
            string part = rest[0];
            rest.RemoveAt(0);
            if (part == ".")
            {
                continue;
            }

            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? "/";
                continue;
            }

            string next = Path.Join(current, part);
            string? target = LinkTarget(next);
            if (target == null || ++links > MaxLinks)
            {
                current = next;
                continue;
            }

            rest.InsertRange(0, target.Split('/', StringSplitOptions.RemoveEmptyEntries));
            if (target.StartsWith('/'))
            {
                current = "/";
            }
        }

        return current;
    }

    private static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
