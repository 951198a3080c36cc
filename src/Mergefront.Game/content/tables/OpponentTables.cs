namespace Mergefront.Game.content.tables;

/// <summary>
/// The invented players of the opponent search and the numbers of its ranking board. Random
/// ranges are half-open, as the random source draws them: [min, maxExclusive).
/// </summary>
public static class OpponentTables
{
    /// <summary>The built-in name pool, in the order it is appended to the panel's list.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "Hello", "Tracker", "Cube", "Ty Mike", "Tiger", "SPIKEER", "Alex", "egger", "Jigsaw", "Super Hero", "Tom",
        "Jerry", "Paul", "Iverson", "Fly", "Rush", "THEBALM", "CowBoy", "Climber", "Jupiter", "HotHot", "Hi123",
        "Game", "CedricUS", "Kevin000", "MoMaek999", "Include", "Ace123456", "Gun333", "Mergeer", "GoodGame", "Spherica",
        "Soldier",
    ];

    /// <summary>What each row of the board adds to the player's own score, top row first: 190–219, 160–179, 100–149, 30–79, 4–19.</summary>
    public static readonly IReadOnlyList<(int Min, int MaxExclusive)> RowScores =
    [
        (190, 220),
        (160, 180),
        (100, 150),
        (30, 80),
        (4, 20),
    ];

    /// <summary>A light opponent ranks 6 to 10 places above the player.</summary>
    public static readonly (int Min, int MaxExclusive) LightOpponentRank = (-10, -5);

    /// <summary>A heavy opponent ranks 10 to 19 places below the player.</summary>
    public static readonly (int Min, int MaxExclusive) HeavyOpponentRank = (10, 20);

    /// <summary>The search lasts 3 to 4 seconds of game time.</summary>
    public const float SearchSecondsMin = 3f;

    public const float SearchSecondsMax = 4f;

    /// <summary>The countdown starts here and ticks once a real second.</summary>
    public const int CountdownFrom = 10;

    /// <summary>From the name's reveal to "Ready Battle", and from there to the battle.</summary>
    public const float RevealSeconds = 1f;

    public const float ReadySeconds = 1.5f;

    public const string ReadyBattle = "Ready Battle";
}
