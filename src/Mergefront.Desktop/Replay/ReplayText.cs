using System.Globalization;
using System.Numerics;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Input;

namespace Mergefront.Desktop.Replay;

/// <summary>
/// The text form of a recorded run. A header line names the format version, the seed and the
/// local time the game's clock started at, with its offset; then one line per frame: delta,
/// pointer x and y, held, escape, focused (0 or 1), width, height, and a last 1 on the frames the
/// window was minimised. Floats are written round-trip exact, so a replay feeds back
/// the very same values. Version 1 files, from before the clock's start was recorded, and
/// version 2 files, from before the minimised window was recorded, still read.
/// </summary>
public static class ReplayText
{
    public const string Magic = "mergefront-replay";
    public const int Version = 3;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Header(int seed, DateTimeOffset start) =>
        $"{Magic} {Version} seed={seed.ToString(Inv)} start={start.ToString("o", Inv)}";

    public static string Line(in FedFrame f)
    {
        string line = string.Join(
            ' ',
            f.Delta.ToString("R", Inv),
            f.Input.Pointer.X.ToString("R", Inv),
            f.Input.Pointer.Y.ToString("R", Inv),
            Bit(f.Input.PointerHeld),
            Bit(f.Input.EscapeDown),
            Bit(f.Input.Focused),
            f.Width.ToString(Inv),
            f.Height.ToString(Inv));

        // Written only when set, so a recording that never minimises reads as one of version 2 does.
        return f.Input.Minimized ? line + " 1" : line;
    }

    /// <summary>Reads a whole replay, checking every line before the run starts.</summary>
    public static ReplayFile Load(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"Cannot read the replay file {path}: {e.Message}");
        }

        if (lines.Length == 0)
        {
            throw new ReplayFormatException($"The replay file {path} is empty.");
        }

        var (version, seed, start) = ParseHeader(path, lines[0]);
        var frames = new List<FedFrame>(lines.Length - 1);
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0 && i == lines.Length - 1)
            {
                break;
            }

            frames.Add(ParseFrame(path, i + 1, lines[i], withMinimized: version >= 3));
        }

        return new ReplayFile(seed, frames) { Start = start };
    }

    private static (int Version, int Seed, DateTimeOffset? Start) ParseHeader(string path, string header)
    {
        var parts = header.Split(' ');
        if (parts.Length < 2 || parts[0] != Magic)
        {
            throw new ReplayFormatException($"{path} is not a Mergefront replay (its first line should start with \"{Magic}\").");
        }

        if (!int.TryParse(parts[1], NumberStyles.Integer, Inv, out int version) || version is < 1 or > Version)
        {
            throw new ReplayFormatException($"{path} has replay format version {Shown(parts[1])}; this build reads versions 1 to {Version}.");
        }

        int values = version == 1 ? 3 : 4;
        if (parts.Length != values)
        {
            throw new ReplayFormatException($"{path}, line 1: expected {values} values for version {version}, found {parts.Length}.");
        }

        if (!parts[2].StartsWith("seed=", StringComparison.Ordinal)
            || !int.TryParse(parts[2].AsSpan(5), NumberStyles.Integer, Inv, out int seed))
        {
            throw new ReplayFormatException($"{path}, line 1: the seed is missing or not a number.");
        }

        if (version == 1)
        {
            return (version, seed, null);
        }

        if (!parts[3].StartsWith("start=", StringComparison.Ordinal)
            || !DateTimeOffset.TryParseExact(parts[3].AsSpan(6), "o", Inv, DateTimeStyles.None, out var start))
        {
            throw new ReplayFormatException($"{path}, line 1: the clock's start is missing or not a date and time.");
        }

        return (version, seed, start);
    }

    private static FedFrame ParseFrame(string path, int lineNumber, string line, bool withMinimized)
    {
        var p = line.Split(' ');
        if (p.Length != 8 && !(withMinimized && p.Length == 9))
        {
            throw Damaged(path, lineNumber, $"expected {(withMinimized ? "8 or 9" : "8")} values, found {p.Length}");
        }

        float delta = Float(p[0]);
        if (delta < 0 || delta > 60)
        {
            throw Damaged(path, lineNumber, "the time step is out of range");
        }

        var input = new InputState(new Vector2(Float(p[1]), Float(p[2])), Bool(p[3]), Bool(p[4]), Bool(p[5]), p.Length == 9 && Bool(p[8]));
        int w = Int(p[6]);
        int h = Int(p[7]);
        if (w <= 0 || h <= 0 || w > 16384 || h > 16384)
        {
            throw Damaged(path, lineNumber, "the window size is out of range");
        }

        return new FedFrame(delta, input, w, h);

        float Float(string s) => float.TryParse(s, NumberStyles.Float, Inv, out var v) && float.IsFinite(v)
            ? v
            : throw Damaged(path, lineNumber, $"\"{Shown(s)}\" is not a number");

        int Int(string s) => int.TryParse(s, NumberStyles.Integer, Inv, out var v)
            ? v
            : throw Damaged(path, lineNumber, $"\"{Shown(s)}\" is not a whole number");

        bool Bool(string s) => s switch
        {
            "0" => false,
            "1" => true,
            _ => throw Damaged(path, lineNumber, $"\"{Shown(s)}\" should be 0 or 1"),
        };
    }

    private static ReplayFormatException Damaged(string path, int line, string why) =>
        new($"The replay file {path} is damaged at line {line}: {why}.");

    // A damaged value can be a whole megabyte of one line; the message shows its start.
    private static string Shown(string value) => Excerpt.Of(value, 40);

    private static string Bit(bool b) => b ? "1" : "0";
}
