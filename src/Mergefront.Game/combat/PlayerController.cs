using Mergefront.Engine.Animation;
using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Physics;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.state;
using Transform = Mergefront.Engine.Core.Transform;

namespace Mergefront.Game.combat;

/// <summary>
/// One unit on the battlefield: a hero, an enemy, a boss or a coin box, made from a template.
/// Creators set the kind, level and cell (and the opponent's name, tag and side), call
/// <see cref="LoadPlayer"/>, put the unit under the board's unit container and add it to the
/// board's hero or enemy list.
/// </summary>
public sealed partial class PlayerController : Component
{
    public bool isEnemy;
    public bool isBoss;
    public bool isBoxCoin;
    public bool isDie;
    public TYPE_PLAYER typePlayer;
    public int indexLevel;
    public int indexColumn;
    public int indexRow;
    public GameObject? EffectMerge;
    public Animator? animator;
    public GameObject? currentWeapon;
    public float[] listScalePlayerByLevel = [];
    public float[] listHP_PlayerNearByLevel = [];
    public float[] listHP_PlayerFarByLevel = [];
    public float[] listDamageNear_PlayerByLevel = [];
    public float[] listDamageFar_PlayerByLevel = [];
    public float[] listCoinGift_PlayerByLevel = [];
    public GameObject? HP_Player;
    public GameObject? HP_Enemy;
    public Text? LinkPlayer_Txt;
    public float MaxHP = 1;
    public float currentHp;
    public bool isMovedPlayer = true;
    public bool isSelected;
    public int indexGridCurrent;
    public GameObject? CellSelectedObject;
    public bool isTriggerGrid;
    public Template? MuiTen;
    public Text? GiftCoin_Txt;
    public GameObject[] listColliderAttackBoss = [];
    public GameObject[] listEffect = [];
    public GameObject? hitChuongEffect;
    public GameObject? hitMagicEffect;
    public GameObject? hitDamageEffect;
    public Collider? RightHandAttack;
    public bool isReload;
    public Transform? nearPlayer;
    public bool isRotate;
    public float timerArcher;
    public float MaxTimerArcher = 1.5f;
    public bool isAttackArcherFirst = true;
    public GameObject? DongBangPlayer;
    public float timerDie;
    public float MaxTimerDie = 5;
    public bool isFinish;
    public bool isPlaySoundDie;
    public bool isCollisionPlayer;
    public bool isArcherAtk;

    /// <summary>Prepares the unit for its role, kind and level; a second call refills hit points only.</summary>
    public void LoadPlayer()
    {
        if (!isReload)
        {
            for (int i = 0; i < listDamageNear_PlayerByLevel.Length; i++)
            {
                listDamageNear_PlayerByLevel[i] *= 0.5f;

                // Every close-combat entry is halved; a shorter ranged table only as far as it reaches.
                if (i < listDamageFar_PlayerByLevel.Length)
                {
                    listDamageFar_PlayerByLevel[i] *= 0.5f;
                }
            }

            isReload = true;
        }

        if (isEnemy)
        {
            HP_Player?.SetActive(false);
            ShowFullBar(HP_Enemy);
        }
        else
        {
            ShowFullBar(HP_Player);
            HP_Enemy?.SetActive(false);
        }

        if (isBoxCoin)
        {
            HP_Player?.SetActive(false);
            ShowFullBar(HP_Enemy);
        }

        if (typePlayer == TYPE_PLAYER.ATK_NEAR)
        {
            MaxHP = currentHp = Entry(listHP_PlayerNearByLevel, nameof(listHP_PlayerNearByLevel));
            if (isBoss)
            {
                foreach (var c in listColliderAttackBoss)
                {
                    c.SetActive(true);
                }
            }
            else if (!isBoxCoin)
            {
                // The striking hand speaks for its unit too: a coin box flashes its worth when a hero's hand touches it.
                string side = isEnemy ? Tags.Enemy : Tags.Player;
                if (currentWeapon != null)
                {
                    currentWeapon.Tag = side;
                }

                if (RightHandAttack != null)
                {
                    RightHandAttack.GameObject.Tag = side;
                }
            }
        }
        else
        {
            MaxHP = currentHp = Entry(listHP_PlayerFarByLevel, nameof(listHP_PlayerFarByLevel));
        }

        var look = GetComponent<UnitLookControl>();
        if (!isBoss)
        {
            float s = Entry(listScalePlayerByLevel, nameof(listScalePlayerByLevel));
            Transform.LocalScale = new System.Numerics.Vector3(s, s, s);
            look?.FitOverlays(s);
        }

        look?.ApplySide(isEnemy && !isBoxCoin);
    }

    protected override void Start()
    {
        var board = CreateGridPlayer.instance;
        bool bonus = board != null && board.isBonusLevel;
        if (bonus && typePlayer == TYPE_PLAYER.ATK_NEAR && LinkPlayer_Txt != null)
        {
            LinkPlayer_Txt.GameObject.SetActive(true);
            LinkPlayer_Txt.Value = (indexLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (!isEnemy && RightHandAttack != null)
        {
            RightHandAttack.Enabled = false;
        }
    }

    private static void ShowFullBar(GameObject? bar)
    {
        if (bar == null)
        {
            return;
        }

        bar.SetActive(true);
        if (bar.Transform.ChildCount > 0)
        {
            var fill = bar.Transform.GetChild(0).GameObject.GetComponent<Image>();
            if (fill != null)
            {
                fill.FillAmount = 1f;
            }
        }
    }

    // Creators pass only levels the tables hold; an out-of-range level is clamped so a bad
    // template cannot crash the battle.
    private float Entry(float[] table, string tableName)
    {
        if (table.Length == 0)
        {
            Log.Warn($"{Name}: the table {tableName} is empty.");
            return 1f;
        }

        if (indexLevel < 0 || indexLevel >= table.Length)
        {
            Log.Warn($"{Name}: level {indexLevel} is outside the table {tableName} ({table.Length} entries).");
            return table[Math.Clamp(indexLevel, 0, table.Length - 1)];
        }

        return table[indexLevel];
    }
}
