/*
 * Turns a table of themes into environment looks, each a set of colours plus a list of placed
 * props. For wraps the index and reads a Lazy, which runs Build for that theme on first use and
 * keeps the result. Build lays out both sides of the field and the far end from fixed positions
 * varied by a seeded random generator, so a theme looks the same in every run.
 */
using System.Numerics;
using Mergefront.Engine.Rendering;
using Mergefront.Game.state;

namespace Mergefront.Game.content.models;

/// <summary>
/// The five environments (meadow, desert, snow, volcanic, crystal night). Props stand on the
/// battle scene's ground and keep out of <see cref="PlayMin"/>..<see cref="PlayMax"/> (x, z):
/// the board, the hero offers beside it and the enemy half, so scenery never hides a unit.
/// </summary>
public static class EnvironmentLooks
{
    /// <summary>
    /// Must equal the number of rows in Themes, because For wraps by this count while Cache has one
    /// entry per row.
    /// </summary>
    public const int Count = Environments.Count;

    /// <summary>Top of the battle scene's ground slab.</summary>
    public const float GroundTop = 0.75f;

    /// <summary>
    /// Build does not read these bounds; its own numbers keep prop centres outside them, so check
    /// both when either changes.
    /// </summary>
    public static readonly Vector2 PlayMin = new(-0.85f, -0.3f);
    public static readonly Vector2 PlayMax = new(0.85f, 3.0f);

    /// <summary>
    /// The five colours share a type, so a swapped pair still compiles: ground, sky, sun, ambient,
    /// accent. The small-prop array must not be empty, since Build takes k modulo its length.
    /// </summary>
    [SharedContent("the fixed list of themes, read only")]
    private static readonly EnvironmentTheme[] Themes =
    [
        new("Meadow", new Color(106, 168, 78), new Color(150, 205, 245), new Color(255, 246, 225), new Color(120, 130, 140), new Color(70, 130, 70),
            PropModels.Tree, [PropModels.Bush, PropModels.Boulder], PropModels.Fence, PropModels.CastleTower, 1f),
        new("Desert", new Color(222, 190, 128), new Color(250, 214, 160), new Color(255, 232, 190), new Color(140, 122, 100), new Color(196, 150, 96),
            PropModels.Cactus, [PropModels.DesertRock], null, PropModels.SandTower, 1.1f),
        new("Snow", new Color(232, 240, 248), new Color(190, 214, 235), new Color(235, 242, 255), new Color(130, 140, 160), new Color(60, 110, 90),
            PropModels.Pine, [PropModels.SnowRock], PropModels.Fence, PropModels.IceTower, 1.1f),
        new("Volcano", new Color(74, 54, 50), new Color(120, 52, 40), new Color(255, 172, 124), new Color(112, 72, 62), new Color(40, 30, 30),
            PropModels.LavaRock, [PropModels.LavaPool, PropModels.LavaRock], null, PropModels.DarkTower, 1.5f),
        new("Crystal Night", new Color(46, 54, 88), new Color(18, 22, 48), new Color(150, 170, 255), new Color(72, 72, 112), new Color(110, 230, 255),
            PropModels.Crystal, [PropModels.NightRock, PropModels.Crystal], null, PropModels.CrystalTower, 1.5f),
    ];

    /// <summary>
    /// Must stay below Themes, which it reads during initialisation. With five entries, For(-1)
    /// gives (−1 + 5) % 5 = 4, the last theme.
    /// </summary>
    [SharedContent("each look is built from primitives on first use and never changed")]
    private static readonly Lazy<EnvironmentLook>[] Cache = Themes.Select(t => new Lazy<EnvironmentLook>(() => Build(t))).ToArray();

    /// <summary>Indices past the last wrap round.</summary>
    public static EnvironmentLook For(int index) => Cache[((index % Count) + Count) % Count].Value;

    private static EnvironmentLook Build(EnvironmentTheme t)
    {
        // The seed depends only on the name's length, so Meadow and Desert draw the same numbers.
        // An extra draw shifts every later prop.
        var rng = new Random(t.Name.Length * 7919);
        var props = new List<EnvironmentProp>();
        void Place(Model model, float x, float z, float scale) =>
            props.Add(new EnvironmentProp(model, new Vector3(x, GroundTop, z), rng.Next(0, 360), scale * (0.85f + 0.3f * rng.NextSingle())));

        foreach (float side in (float[])[-1f, 1f])
        {
            // Rows run from z = −0.9 to 3.3. Small props stand 1.1 to 1.2 out and big ones 1.4 to
            // 1.55, beyond the play area's 0.85.
            for (int k = 0; k < 7; k++)
            {
                float z = -0.9f + 0.7f * k;
                Place(t.Small[k % t.Small.Length], side * (1.1f + 0.1f * rng.NextSingle()), z + 0.2f, 1f);
                Place(t.Big, side * (1.4f + 0.15f * rng.NextSingle()), z, t.BigScale);
            }

            if (t.Edge != null)
            {
                // Fences use no random draws, so their line stays straight and adding one leaves
                // the other props unchanged.
                for (int k = 0; k < 6; k++)
                {
                    props.Add(new EnvironmentProp(t.Edge, new Vector3(side * 0.95f, GroundTop, 0.2f + 0.5f * k), 0, 1f));
                }
            }

            // These x values fall within or near the play width; it is z beyond 3.0 that keeps
            // them clear.
            Place(t.Tower, side * 0.75f, 3.75f, 1f);
            Place(t.Big, side * 1.3f, 3.95f, t.BigScale);
            Place(t.Small[0], side * 0.32f, 3.35f, 1f);
        }

        return new EnvironmentLook(t.Name, t.Ground, t.Sky, t.Sun, t.Ambient, props) { Accent = t.Accent };
    }
}
