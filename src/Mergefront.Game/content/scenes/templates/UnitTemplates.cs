/*
 * Builds the unit templates: heroes by kind and level, bosses by index, and the coin box. Each
 * factory gives Template a name and a lambda that calls BuildUnit for the object tree the units
 * share, then sets what differs: controller, projectile, flags and balance tables. BuildUnit has
 * to run first, because the later steps use the animator, labels and ArmR part it creates. Offsets
 * inside a unit are in its own units, before the root's scale applies. UnitAnimations works out
 * the lunge from the same scale and hand offsets, so these values must change together.
 */
using System.Globalization;
using System.Numerics;
using Mergefront.Engine.Animation;
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.combat;
using Mergefront.Game.content.models;
using Mergefront.Game.content.tables;
using Mergefront.Game.skills;
using Mergefront.Game.state;

namespace Mergefront.Game.content.scenes.templates;

/// <summary>The unit templates: thirty heroes, the bosses and the coin box, with their tables.</summary>
public static class UnitTemplates
{
    public static readonly Color HeroBarFill = new(70, 200, 90);
    public static readonly Color EnemyBarFill = new(230, 60, 50);

    /// <summary>Bosses keep their template's scale: about three level-0 heroes tall.</summary>
    public const float BossSize = 0.5f;

    /// <summary>Top of the battlefield's ground.</summary>
    public const float GroundTop = 0.76f;

    // Striking colliders hang below the shoulder and this far ahead, as shares of the figure's height.
    private const float HandForward = 0.15f;
    /// <summary>
    /// Sets both the lunge length in Boss and the collider's place in BossAttackColliders. If the
    /// two used different shares, the blow would no longer land at BossStrikeDistance.
    /// </summary>
    private const float BossHandForward = 0.2f;

    /// <summary>Where a boss's blow lands: between a hero's reach, where heroes stop, and its own.</summary>
    private const float BossStrikeDistance = 1.05f;

    /// <summary>
    /// The name joins kind and level, so a close-combat hero of level 3 is "PlayerNear_3". For that
    /// kind the level must also index HeroScale, 0 to 9, or the lambda throws.
    /// </summary>
    public static Template Hero(TYPE_PLAYER kind, int level)
    {
        string prefix = kind switch
        {
            TYPE_PLAYER.ATK_FAR => "PlayerFar_",
            TYPE_PLAYER.ATK_PHEP => "PlayerPhep_",
            _ => "PlayerNear_",
        };
        string name = prefix + level.ToString(CultureInfo.InvariantCulture);
        return new Template(name, () =>
        {
            var look = HeroLooks.For(kind, level);
            var (go, unit) = BuildUnit(name, look, Tags.Player);
            if (kind == TYPE_PLAYER.ATK_NEAR)
            {
                // The reach is a world distance, so it is divided by the level's scale: 0.2 at
                // level 0 and 0.335 at level 9. A bigger hero therefore needs a shorter lunge in
                // its own units.
                unit.animator!.Controller = UnitAnimations.ForStriker(UnitTables.HeroScale[level], PlayerController.Reach, UnitAnimations.HandAhead(look.Height, HandForward));
            }
            else
            {
                // Shooters do not lunge, so they keep the shared controller from BuildUnit and
                // only need the template of what they fire.
                unit.MuiTen = kind == TYPE_PLAYER.ATK_FAR ? ProjectileTemplates.Blast : ProjectileTemplates.Magic;
            }

            SetTables(unit, UnitTables.HeroScale, UnitTables.HeroHpNear, UnitTables.HeroHpFar, UnitTables.HeroDamageNear, UnitTables.HeroDamageFar, UnitTables.HeroCoinGift);
            return go;
        });
    }

    /// <summary>
    /// The array index is the hero's level. NUMBER_PLAYER must not exceed the ten entries of
    /// HeroScale, which close-combat heroes index by level.
    /// </summary>
    public static Template[] Heroes(TYPE_PLAYER kind) =>
        Enumerable.Range(0, ConstanceGame.NUMBER_PLAYER).Select(level => Hero(kind, level)).ToArray();

    public static Template Boss(int index)
    {
        string name = "Boss_" + index.ToString(CultureInfo.InvariantCulture);
        return new Template(name, () =>
        {
            var look = BossLooks.For(index);
            var (go, unit) = BuildUnit(name, look, Tags.Enemy);
            // BossScale holds only ones, so the size comes from here. The same constant goes to
            // ForStriker below; a different scale there would make the lunge miss its distance.
            go.Transform.LocalScale = new Vector3(BossSize);
            unit.isBoss = true;
            // Worked for a look 1 high: 1.05 / 0.5 gives 2.1 own units, the hand leads by about
            // 0.38 and the lean by 0.15, which leaves a lunge of about 1.57.
            unit.animator!.Controller = UnitAnimations.ForStriker(BossSize, BossStrikeDistance, UnitAnimations.HandAhead(look.Height, BossHandForward));
            // Bosses have no near and far variants, so one hit point table and one damage table
            // fill both slots.
            SetTables(unit, UnitTables.BossScale, UnitTables.BossHp, UnitTables.BossHp, UnitTables.BossDamage, UnitTables.BossDamage, UnitTables.BossCoinGift);
            unit.listColliderAttackBoss = BossAttackColliders(go, look.Height);
            return go;
        });
    }

    public static Template CoinBox() => new("BoxCoinFarm", () =>
    {
        // Boxes are placed higher than units; their look reaches down to the ground.
        var look = ChestLook.Build();
        // The drop to the ground is a world distance, divided by the scale because the root's
        // scale multiplies it back: a gap of 0.3 becomes -1 in own units at scale 0.3. Entry 0
        // serves every level only because all the BoxScale entries are equal.
        float feet = -(UnitHeights.Box - GroundTop) / UnitTables.BoxScale[0];
        var (go, unit) = BuildUnit("BoxCoinFarm", look, Tags.Enemy, feet);
        unit.animator!.Controller = null; // the unit moves would lift the chest off its offset
        unit.isBoxCoin = true;
        unit.isEnemy = true;
        go.AddComponent<BoxCoinControl>().GiftCoin_Txt = unit.GiftCoin_Txt;
        // A box strikes nothing, but shots must wear it down as they do an enemy, or an army of
        // shooters could never clear a coin level.
        SetTables(unit, UnitTables.BoxScale, UnitTables.BoxHp, UnitTables.BoxHp, UnitTables.NoDamage, UnitTables.HeroDamageFar, UnitTables.BoxCoinGift);
        return go;
    });

    // Instances get their own copies of these arrays when they are created.
    private static void SetTables(PlayerController unit, float[] scale, float[] hpNear, float[] hpFar, float[] damageNear, float[] damageFar, float[] coinGift)
    {
        // All six parameters are float arrays indexed by level, so the compiler cannot catch two
        // passed in the wrong order.
        unit.listScalePlayerByLevel = scale;
        unit.listHP_PlayerNearByLevel = hpNear;
        unit.listHP_PlayerFarByLevel = hpFar;
        unit.listDamageNear_PlayerByLevel = damageNear;
        unit.listDamageFar_PlayerByLevel = damageFar;
        unit.listCoinGift_PlayerByLevel = coinGift;
    }

    /// <summary>
    /// A nonzero feet shifts the body collider, model, bars, labels and effects together, while the
    /// root stays where the unit is placed.
    /// </summary>
    private static (GameObject Root, PlayerController Unit) BuildUnit(string name, UnitLook look, string tag, float feet = 0)
    {
        var go = new GameObject(name) { Tag = tag };
        var unit = go.AddComponent<PlayerController>();
        var lookControl = go.AddComponent<UnitLookControl>();
        unit.animator = go.AddComponent<Animator>();
        // The default for shooters; close-combat heroes and bosses replace it, and the coin box
        // clears it.
        unit.animator.Controller = UnitAnimations.Controller;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var body = go.AddComponent<BoxCollider>();
        body.Size = look.ColliderSize;
        // Half the height above the feet puts the collider's bottom exactly at the feet.
        body.Center = new Vector3(0, feet + look.ColliderSize.Y * 0.5f, 0);

        // The clips address their tracks as "Model" and "Model/ArmR", so this name and the part
        // names below must match them or the limbs will not move.
        var model = go.CreateChild("Model", new Vector3(0, feet, 0));
        var renderers = new List<MeshRenderer>();
        foreach (var part in look.Parts)
        {
            var partObject = model.CreateChild(part.Name, part.LocalPosition);
            var r = partObject.AddComponent<MeshRenderer>();
            r.Model = part.Model;
            renderers.Add(r);
        }

        lookControl.renderers = renderers.ToArray();
        var armR = model.Transform.Find("ArmR")?.GameObject;
        unit.currentWeapon = armR;
        // A look without an ArmR part gets no hand collider, and currentWeapon stays null.
        if (armR != null)
        {
            // Under the hand, but in line with the middle of the body, so a blow straight ahead lands.
            var hand = armR.CreateChild("RightHandAttack", new Vector3(-armR.Transform.LocalPosition.X, -look.Height * 0.35f, look.Height * HandForward));
            var handCollider = hand.AddComponent<BoxCollider>();
            handCollider.IsTrigger = true;
            handCollider.Size = new Vector3(0.25f, 0.25f, 0.35f);
            unit.RightHandAttack = handCollider;
        }

        // For a look 1 high with feet at 0, the bars sit at 1.18, the link label at 1.38 and the
        // coin label at 1.53. Both bars share one height and are left active, unlike the labels
        // and effects.
        float top = feet + look.Height + 0.18f;
        unit.HP_Player = Bar(go, "HP_Player", top, HeroBarFill);
        unit.HP_Enemy = Bar(go, "HP_Enemy", top, EnemyBarFill);
        unit.LinkPlayer_Txt = Label(go, "LinkPlayer_Txt", top + 0.2f, new Color(255, 255, 255), 34);
        unit.GiftCoin_Txt = Label(go, "GiftCoin_Txt", top + 0.35f, new Color(255, 214, 64), 30);
        lookControl.overlays = [unit.HP_Player, unit.HP_Enemy, unit.LinkPlayer_Txt.GameObject, unit.GiftCoin_Txt.GameObject];
        lookControl.model = model.Transform;
        unit.EffectMerge = Effect(go, "EffectMerge", EffectModels.MergeGlow, feet + look.Height * 0.5f);
        unit.hitDamageEffect = Effect(go, "hitDamageEffect", EffectModels.HitSpark, feet + look.Height * 0.6f);
        unit.hitChuongEffect = Effect(go, "hitChuongEffect", EffectModels.BlastHit, feet + look.Height * 0.6f);
        unit.hitMagicEffect = Effect(go, "hitMagicEffect", EffectModels.MagicHit, feet + look.Height * 0.6f);
        return (go, unit);
    }

    private static GameObject Bar(GameObject unit, string name, float height, Color fillColor)
    {
        var bar = unit.CreateChild(name, new Vector3(0, height, 0));
        var canvas = bar.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        // At 111 pixels to a unit, the 100-pixel bar is about 0.9 own units wide, or 0.18 in the
        // world on a hero of scale 0.2.
        canvas.PixelsPerUnit = 111f;
        bar.AddComponent<RectTransform>().Size = new Vector2(100, 14);
        var back = bar.AddComponent<Image>();
        back.Color = new Color(20, 22, 30, 220);
        back.CornerRadius = 4;

        var fill = bar.CreateChild("Fill");
        var rt = fill.AddComponent<RectTransform>().Stretch();
        // Takes 4 off the stretched width and height, so the dark back shows as a thin border
        // around the fill.
        rt.Size = new Vector2(-4, -4);
        var img = fill.AddComponent<Image>();
        img.Color = fillColor;
        img.CornerRadius = 3;
        return bar;
    }

    private static Text Label(GameObject unit, string name, float height, Color color, float size)
    {
        var label = unit.CreateChild(name, new Vector3(0, height, 0));
        var canvas = label.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.PixelsPerUnit = 111f;
        label.AddComponent<RectTransform>().Size = new Vector2(160, 40);
        var text = label.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        label.SetActive(false);
        return text;
    }

    private static GameObject Effect(GameObject unit, string name, Model model, float height)
    {
        var effect = unit.CreateChild(name, new Vector3(0, height, 0));
        effect.AddComponent<MeshRenderer>().Model = model;
        effect.SetActive(false);
        return effect;
    }

    private static GameObject[] BossAttackColliders(GameObject boss, float height)
    {
        var armR = boss.Transform.Find("Model")?.Find("ArmR")?.GameObject;
        float middle = armR == null ? 0 : -armR.Transform.LocalPosition.X;
        // Cancels the arm's sideways offset, so the blow lands on the body's centre line. The 0.35
        // drop must equal the default of HandAhead's down parameter, from which the lunge was
        // computed.
        var holder = (armR ?? boss).CreateChild("AttackCollider", new Vector3(middle, -height * 0.35f, height * BossHandForward));
        var c = holder.AddComponent<BoxCollider>();
        c.IsTrigger = true;
        // Tall and deep: heroes stand anywhere from their own reach to the boss's, and far smaller.
        c.Size = new Vector3(0.5f, 0.9f, 0.8f);
        // Starts inactive, so the collider exists only while something switches the holder on.
        holder.SetActive(false);
        return [holder];
    }
}
