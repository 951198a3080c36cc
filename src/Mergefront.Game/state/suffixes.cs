// The name is the game's own vocabulary; the lower-case warning does not apply to it.
#pragma warning disable CS8981

namespace Mergefront.Game.state;

/// <summary>Coin magnitudes: member v stands for 10^(3v); <see cref="p"/> writes no suffix.</summary>
public enum suffixes
{
    p = 0,
    K = 1,
    M = 2,
    B = 3,
    T = 4,
    Q = 5,
}
