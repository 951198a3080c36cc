using Mergefront.Game.state;

namespace Mergefront.Game.content.models;

/// <summary>
/// The bosses, built at their final size (about 1.1–1.2 tall) with the heroes' rig names.
/// Indices past the last wrap round, so any boss template number shows a boss.
/// </summary>
public static class BossLooks
{
    [SharedContent("each look is built from primitives on first use and never changed")]
    private static readonly Lazy<UnitLook>[] Cache =
    [
        new(OgreLook.Build),
        new(DemonKnightLook.Build),
        new(GolemLook.Build),
    ];

    public static int Count => Cache.Length;

    public static UnitLook For(int index) => Cache[((index % Cache.Length) + Cache.Length) % Cache.Length].Value;
}
