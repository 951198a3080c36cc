using Mergefront.Engine.Core;
using Mergefront.Game.combat;
using Mergefront.Game.services;
using Mergefront.Game.skills;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Skills;

/// <summary>Small fixtures for skill tests: a lone enemy to shoot at and shots put right on it.</summary>
public static class SkillField
{
    /// <summary>Keeps one enemy with the given level and hit points; the rest leave the field.</summary>
    public static PlayerController LoneEnemy(this GameHarness game, int level, float hp)
    {
        var enemy = game.Enemies[0];
        Combat.Battle.KeepOnlyEnemies(game, enemy);
        enemy.indexLevel = level;
        enemy.MaxHP = enemy.currentHp = hp;
        enemy.listCoinGift_PlayerByLevel = [3.7f, 3.7f, 3.7f, 3.7f, 3.7f, 3.7f, 3.7f, 3.7f, 3.7f, 3.7f];
        return enemy;
    }

    /// <summary>A shot from the template, put in the middle of the unit's body.</summary>
    public static GameObject ShotOn(Template template, PlayerController unit)
    {
        var at = ProjectileFlight.AimPoint(unit.Transform, isBoxCoin: false);
        var shot = template.Instantiate(at, System.Numerics.Quaternion.Identity);
        var homing = shot.GetComponent<BulletRobot>();
        if (homing != null)
        {
            homing.target = unit.Transform;
        }

        return shot;
    }

    public static GameObject? Robot => GameObject.Find("Robot(Clone)");

    public static GameObject? Plane => GameObject.Find("MayBay(Clone)");

    public static int Gunshots => SoundManager.instance?.GunShoot_Audio?.PlayCount ?? 0;
}
