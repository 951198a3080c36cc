using Mergefront.Game.state;

namespace Mergefront.Game.content.models;

/// <summary>The thirty hero looks, built once on first use and shared (models never change).</summary>
public static class HeroLooks
{
    public const int Levels = 10;

    [SharedContent("each look is built from primitives on first use and never changed")]
    private static readonly Lazy<UnitLook>[] Cache = Enumerable.Range(0, 3 * Levels)
        .Select(i => new Lazy<UnitLook>(() => Build((TYPE_PLAYER)(i / Levels), i % Levels)))
        .ToArray();

    /// <summary>Levels outside 0..9 are clamped, so a bad saved level still shows a hero.</summary>
    public static UnitLook For(TYPE_PLAYER kind, int level)
    {
        int k = Math.Clamp((int)kind, 0, 2);
        return Cache[k * Levels + Math.Clamp(level, 0, Levels - 1)].Value;
    }

    private static UnitLook Build(TYPE_PLAYER kind, int level)
    {
        var grade = new HeroGrade(level);
        return kind switch
        {
            TYPE_PLAYER.ATK_FAR => ArcherLook.Build(grade),
            TYPE_PLAYER.ATK_PHEP => MageLook.Build(grade),
            _ => KnightLook.Build(grade),
        };
    }
}
