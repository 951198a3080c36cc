using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>
/// What a hero of a level wears. Every level adds a piece, so a merge always shows; the trim
/// metal climbs bronze → silver → gold → emerald → crystal, and the weapon grows.
/// </summary>
public readonly record struct HeroGrade(int Level)
{
    private static readonly Color Bronze = new(196, 126, 64);
    private static readonly Color Silver = new(212, 218, 228);
    private static readonly Color GoldTrim = new(248, 200, 56);
    private static readonly Color Emerald = new(56, 214, 132);
    private static readonly Color Crystal = new(150, 232, 255);

    public Color Trim => Level switch
    {
        <= 2 => Bronze,
        <= 5 => Silver,
        <= 7 => GoldTrim,
        8 => Emerald,
        _ => Crystal,
    };

    /// <summary>A lighter, unlit-looking version of the trim for glows and gems.</summary>
    public Color Shine => Color.Lerp(Trim, Color.White, 0.45f);

    public float WeaponScale => 1f + 0.06f * Level;

    public bool TrimBand => Level >= 1;

    public bool BetterHelm => Level >= 2;

    public bool Pauldrons => Level >= 3;

    public bool Cape => Level >= 4;

    public bool Crest => Level >= 5;

    public bool Greaves => Level >= 6;

    public bool Emblem => Level >= 7;

    public bool Aura => Level >= 8;

    public bool Crown => Level >= 9;
}
