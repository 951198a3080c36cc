/*
 * Wraps one sink call that needs no recorded data in a delegate, so Replay can issue it in its
 * place among steps that do carry data.
 */
using Mergefront.Desktop;

namespace Mergefront.Bench;

/// <summary>A call with no data of its own: render state switched between draws, passes opened and closed.</summary>
internal sealed record StateStep(string Name, Action<IDrawSink> Call) : IDrawStep
{
    /// <summary>
    /// The lambdas capture nothing and receive the sink as their argument, so one shared instance
    /// can be replayed repeatedly and on different sinks.
    /// </summary>
    public static readonly StateStep DepthWritesOff = new("depth writes off", d => d.DepthWrites(false));
    public static readonly StateStep DepthWritesOn = new("depth writes on", d => d.DepthWrites(true));
    public static readonly StateStep FlushBatch = new("flush", d => d.FlushBatch());
    public static readonly StateStep EndWorld = new("end 3D", d => d.EndWorld());
    public static readonly StateStep BeginInterface = new("begin interface", d => d.BeginInterface());
    public static readonly StateStep PopMatrix = new("pop matrix", d => d.PopMatrix());
    public static readonly StateStep EndInterface = new("end interface", d => d.EndInterface());
    public static readonly StateStep EndFrame = new("end frame", d => d.EndFrame());

    /// <summary>
    /// Name plays no part here, and order comes solely from the caller.
    /// </summary>
    public void Replay(IDrawSink draws) => Call(draws);
}
