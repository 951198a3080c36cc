namespace Mergefront.Game.board;

/// <summary>The rules of the fight button: boss softening, the robot tutorial, the skill buttons.</summary>
public static class FightStart
{
    /// <summary>The level index at which the robot skill is taught once.</summary>
    public const int RobotTutorialLevel = 2;

    /// <summary>
    /// The three first boss levels go easier for a player who has asked for videos since the
    /// last win (the boss drops to level 2); otherwise they keep their full strength.
    /// </summary>
    public static int? SoftenedBossLevel(int level, int videoRequests) => level switch
    {
        9 => videoRequests >= 1 ? 2 : 5,
        14 => videoRequests >= 2 ? 2 : 6,
        19 => videoRequests >= 2 ? 2 : 7,
        _ => null,
    };

    /// <param name="ordinary">Neither the bonus level nor player-versus-player.</param>
    /// <param name="robotTaught">"TutorialSkill" is already 1.</param>
    /// <param name="hasTutorialPanel">The scene has the robot tutorial's panel.</param>
    public static FightPlan Plan(int level, bool ordinary, bool pvp, int videoRequests, bool robotTaught, bool hasTutorialPanel)
    {
        if (ordinary && SoftenedBossLevel(level, videoRequests) is { } boss)
        {
            return new FightPlan(boss, false, true);
        }

        bool hold = level == RobotTutorialLevel && !robotTaught && hasTutorialPanel;

        // A player-versus-player battle never waits for a tutorial.
        return new FightPlan(null, hold, !hold || pvp);
    }

    /// <summary>Skill buttons appear from the level shown as 3.</summary>
    public static bool ShowsSkills(int level) => (long)level + 1 > 2;
}
