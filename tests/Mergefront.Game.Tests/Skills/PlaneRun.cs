using Mergefront.Engine.Core;
using Mergefront.Game.skills;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Skills;

/// <summary>One plane sent in a battle, followed to its end: every bomb it drops and which of them struck.</summary>
public static class PlaneRun
{
    /// <summary>Sends the plane as a watched video would and runs the frames until it is gone.</summary>
    public static (int Dropped, int Struck) Fly(GameHarness game)
    {
        var bombs = new HashSet<BulletMayBay>();
        game.Board.RewardSkillMayBay_VideoAds();
        var plane = SkillField.Plane ?? throw new InvalidOperationException("No plane came.");
        for (int frame = 0; frame < 600 && (Objects.Exists(plane) || bombs.Any(Objects.Exists)); frame++)
        {
            game.Frames(1);
            foreach (var root in game.Runtime.Scenes.ActiveScene.Roots)
            {
                var bomb = root.GetComponent<BulletMayBay>();
                if (bomb != null)
                {
                    bombs.Add(bomb);
                }
            }
        }

        return (bombs.Count, bombs.Count(b => b.isTrigger));
    }
}
