using System.Numerics;
using System.Text;
using CsCheck;
using Mergefront.Desktop.Replay;
using Mergefront.Desktop.Tests.Support;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Input;
using Mergefront.Game.Tests.Fuzzing;

namespace Mergefront.Desktop.Tests.Fuzzing;

/// <summary>Replay files as a recording, an editor or a damaged disk leaves them.</summary>
public sealed class ReplayFileFuzzTests : IDisposable
{
    /// <summary>A message says what is wrong in a line, however long the damaged value.</summary>
    private const int MaxMessageBeyondPath = 300;

    private static readonly Gen<float> Coordinates = Gen.Frequency(
        (4, Gen.Float[-5000f, 5000f]),
        (1, Gen.OneOf(0f, -0f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue, 1e-38f)));

    private static readonly Gen<FedFrame> Frames = Gen.Select(
        Gen.Frequency((4, Gen.Float[0f, 0.1f]), (1, Gen.OneOf(0f, 60f, float.Epsilon, 1f / 60f))),
        Coordinates,
        Coordinates,
        Gen.Bool,
        Gen.Bool,
        Gen.Bool,
        Damage.NumberIn(1, 16384),
        Damage.NumberIn(1, 16384))
        .Select((delta, x, y, held, escape, focused, w, h) => new FedFrame(delta, new InputState(new Vector2(x, y), held, escape, focused), w, h));

    private static readonly Gen<DateTimeOffset> Starts = Gen.Select(Gen.Long[DateTime.MinValue.Ticks + TimeSpan.TicksPerDay, DateTime.MaxValue.Ticks - TimeSpan.TicksPerDay], Gen.Int[-14 * 60, 14 * 60])
        .Select((ticks, minutes) => new DateTimeOffset(ticks, TimeSpan.FromMinutes(minutes)));

    private static readonly Gen<(int Seed, DateTimeOffset Start, FedFrame[] Frames)> Recordings = Gen.Select(Gen.Int, Starts, Frames.Array[0, 30]);

    /// <summary>Lines no recording has: each is refused, wherever it stands.</summary>
    private static readonly Gen<string> BadLines = Gen.OneOf(
        Gen.OneOf(
            "", "0.016 1 2 1 0 1 540", "0.016 1 2 1 0 1 540 960 1 0", "0.016 1 2 1 0 1 540 960 2", "-0.5 1 2 1 0 1 540 960", "61 1 2 1 0 1 540 960", "NaN 1 2 1 0 1 540 960",
            "0.016 Infinity 2 1 0 1 540 960", "0.016 1 2 2 0 1 540 960", "0.016 1 2 1 0 1 0 960", "0.016 1 2 1 0 1 540 16385", "0.016  1 2 1 0 1 540",
            "0.016 1 2 1 0 1 540 960 ", "0,016 1 2 1 0 1 540 960", "0.016 1 2 true 0 1 540 960", "0.016 1 2 1 0 1 540 9\u0666\u0660", "0.016\t1 2 1 0 1 540 960"),
        Gen.String[Gen.Char.AlphaNumeric, 1, 5000]);

    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_recording_reads_back_exactly()
    {
        Recordings.Sample(
            (seed, start, frames) =>
            {
                var file = Load(Text(seed, start, frames));

                Assert.Equal(seed, file.Seed);
                Assert.Equal((start.DateTime, start.Offset), (file.Start!.Value.DateTime, file.Start.Value.Offset));
                Assert.Equal(frames, file.Frames);
            },
            iter: 2000,
            threads: 1);
    }

    [Fact]
    public void Any_text_or_bytes_load_as_a_playable_run_or_are_refused_with_a_short_reason()
    {
        var texts = Gen.OneOf(
            Damage.AnyText.Select(t => Encoding.UTF8.GetBytes(t)),
            Gen.Byte.Array[0, 200],
            Damage.Of(Recordings.Select(r => Text(r.Seed, r.Start, r.Frames))).Select(t => Encoding.UTF8.GetBytes(t)));
        texts.Sample(
            bytes =>
            {
                string path = dir["fuzz.replay"];
                File.WriteAllBytes(path, bytes);
                try
                {
                    var file = ReplayText.Load(path);
                    Assert.All(file.Frames, f => Assert.True(
                        f.Delta is >= 0 and <= 60 && float.IsFinite(f.Input.Pointer.X) && float.IsFinite(f.Input.Pointer.Y)
                        && f.Width is > 0 and <= 16384 && f.Height is > 0 and <= 16384));
                }
                catch (ReplayFormatException e)
                {
                    Assert.InRange(e.Message.Length, 1, path.Length + MaxMessageBeyondPath);
                }
            },
            iter: 4000,
            threads: 1);
    }

    [Fact]
    public void A_damaged_frame_is_refused_by_its_line_number()
    {
        Gen.Select(Recordings, BadLines, Gen.Double[0, 1]).Sample(
            (recording, bad, at) =>
            {
                var lines = Text(recording.Seed, recording.Start, recording.Frames).Split('\n').ToList();
                // Anywhere after the header and before the file's last newline.
                int index = Math.Min(1 + (int)(at * (lines.Count - 1)), lines.Count - 1);
                lines.Insert(index, bad);
                string text = string.Join("\n", lines);

                // An empty line just before the last newline reads as that newline.
                if (bad.Length == 0 && index == lines.Count - 2)
                {
                    return;
                }

                var e = Assert.Throws<ReplayFormatException>(() => Load(text));
                Assert.Contains($" is damaged at line {index + 1}: ", e.Message);
            },
            iter: 3000,
            threads: 1);
    }

    [Fact]
    public void Loading_takes_work_in_proportion_to_the_file()
    {
        Frames.Sample(
            frame => Linear.Holds(
                n => Text(1, ReplayFile.UnrecordedStart, Enumerable.Repeat(frame, n)),
                text => Load(text)),
            iter: 50,
            threads: 1);
    }

    private static string Text(int seed, DateTimeOffset start, IEnumerable<FedFrame> frames) =>
        string.Join("\n", frames.Select(f => ReplayText.Line(f)).Prepend(ReplayText.Header(seed, start))) + "\n";

    private ReplayFile Load(string text)
    {
        string path = dir["fuzz.replay"];
        File.WriteAllText(path, text);
        return ReplayText.Load(path);
    }
}
