using Mergefront.Desktop;

namespace Mergefront.Bench;

/// <summary>One recorded draw, replayed into a sink with nothing else around it.</summary>
internal interface IDrawStep
{
    void Replay(IDrawSink draws);
}
