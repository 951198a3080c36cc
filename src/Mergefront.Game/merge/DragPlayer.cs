using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Input;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.Storage;
using Mergefront.Engine.Timing;
using Mergefront.Game.board;
using Mergefront.Game.combat;
using Mergefront.Game.rewards;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Game.merge;

/// <summary>
/// The scene's drag controller: picks a hero up under the pointer, carries it, and when the
/// pointer is lifted moves it, merges it or sends it back, from the flags the cells left.
/// </summary>
public sealed partial class DragPlayer : Component
{
    public int IndexCurrentGrid;
    public List<Material> listSkinPlayer = [];
    public GameObject? UnlockedPlayerPanel;
    public GameObject? MainPanel;
    public float dist;
    public bool dragging;
    public Vector3 offset;
    public Vector3 toDrag;
    public static DragPlayer? instance;
    public Vector3 distance;
    public bool isMouseDragging;
    public Vector3 screenPosition;
    public GameObject? target;
    public GameObject? playerDel;
    public Vector3 tempPosPlayer;
    public bool isTutorialStep1;

    private const string FloatingFlag = "isFloating";

    /// <summary>The object under the pointer if it is a hero (tag "Player"), otherwise nothing.</summary>
    public GameObject? ReturnClickedObject(out RaycastHit hit) => Pick(Tags.Player, out hit);

    /// <summary>The object under the pointer if it is a hero offer (tag "IAP"), otherwise nothing.</summary>
    public GameObject? ReturnClickedObjectIAP(out RaycastHit hit) => Pick(Tags.IAP, out hit);

    /// <summary>Hides the merge glow one second after a merge, if the merged hero is still there.</summary>
    public IEnumerator<object?> waitHideEffectMerge(PlayerController unit)
    {
        yield return Wait.Seconds(1f);
        if (Objects.Exists(unit))
        {
            unit.EffectMerge?.SetActive(false);
        }
    }

    protected override void Start()
    {
        instance = this;
        IHeroDrag.instance = this;
    }

    protected override void Update()
    {
        var board = Objects.Exists(CreateGridPlayer.instance) ? CreateGridPlayer.instance! : null;
        if (board == null || board.isStartFight || (board.IndexLvPlayerIAP_Panel?.ActiveInHierarchy ?? false))
        {
            PutBack();
            return;
        }

        if (PointerInput.Down)
        {
            Press();
        }
        else if (PointerInput.Up)
        {
            Release(board);
            return;
        }

        if (isMouseDragging && HeroOf(target) is { } hero)
        {
            Carry(hero);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }

        if (IHeroDrag.instance == this)
        {
            IHeroDrag.instance = null;
        }
    }

    // A hero still carried when the board stops taking input goes back where it was picked up,
    // so none is left floating.
    private void PutBack()
    {
        if (isMouseDragging && HeroOf(target) is { } hero)
        {
            SetFloating(hero, false);
            hero.isSelected = false;
            hero.Transform.Position = tempPosPlayer;
        }

        isMouseDragging = false;
    }

    private static PlayerController? HeroOf(GameObject? go) =>
        Objects.Exists(go) && go!.Tag == Tags.Player ? go.GetComponent<PlayerController>() : null;

    private static void SetFloating(PlayerController unit, bool value) => unit.animator?.SetBool(FloatingFlag, value);

    // Pick rays go to solid colliders only: the cells' trigger volumes cover the heroes' feet
    // and would otherwise hide them from the pointer.
    private static GameObject? Pick(string tag, out RaycastHit hit)
    {
        hit = default;
        var cam = Camera.Main;
        if (cam == null)
        {
            return null;
        }

        foreach (var h in PhysicsQuery.RaycastAll(cam.ScreenPointToRay(PointerInput.Position)))
        {
            if (h.Collider.IsTrigger)
            {
                continue;
            }

            hit = h;
            return h.GameObject.Tag == tag ? h.GameObject : null;
        }

        return null;
    }

    private void Press()
    {
        // A press that an interface element takes (a button, a panel over the board) is not meant for the board.
        if (GameObject.Runtime.Ui.HitTest(PointerInput.Position) != null)
        {
            return;
        }

        target = ReturnClickedObject(out _);
        if (target != null)
        {
            tempPosPlayer = target.Transform.Position;
            isMouseDragging = true;
            var unit = target.GetComponent<PlayerController>();
            if (unit != null)
            {
                unit.isSelected = true;
            }
        }

        var offer = ReturnClickedObjectIAP(out _);
        var button = offer?.Transform.Parent?.GameObject.GetComponent<BtnIndexPlayerIAP>();
        button?.PressClickPlayerIAP();
    }

    private void Release(CreateGridPlayer board)
    {
        if (HeroOf(target) is { } hero && isMouseDragging)
        {
            Drop(board, hero);
        }

        isMouseDragging = false;
        if (isTutorialStep1)
        {
            board.AdvanceTutorial(TutorialEvent.DropOnTutorialCell);
        }
    }

    private void Carry(PlayerController hero)
    {
        SetFloating(hero, true);
        hero.isSelected = true;
        IndexCurrentGrid = hero.indexGridCurrent;
        var cam = Camera.Main;
        if (cam == null)
        {
            return;
        }

        // The hero's pivot follows the pointer at the hero's own depth and height; no grab offset.
        var pointer = PointerInput.Position;
        float depth = cam.WorldToScreenPoint(hero.Transform.Position).Z;
        var p = cam.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, depth));
        toDrag = new Vector3(p.X, hero.Transform.Position.Y, p.Z);
        hero.Transform.LocalPosition = toDrag;
    }

    private void Drop(CreateGridPlayer board, PlayerController hero)
    {
        SetFloating(hero, false);
        var cell = Objects.Exists(hero.CellSelectedObject) ? hero.CellSelectedObject!.GetComponent<ItemGridControl>() : null;
        var partner = HeroOf(playerDel);
        var facts = new DropFacts(
            hero.isMovedPlayer,
            cell != null,
            partner != null,
            partner != null && partner.typePlayer == hero.typePlayer && partner.indexLevel == hero.indexLevel && partner.Name == hero.Name,
            partner != null && cell != null && partner.indexColumn == cell.indexColumn && partner.indexRow == cell.indexRow,
            cell != null && OtherHeroOn(board, hero, cell));
        var outcome = DropRule.Decide(facts);
        var template = board.TemplateFor(hero.typePlayer, hero.indexLevel + 1);
        if (outcome == DropOutcome.Merge && template == null)
        {
            outcome = DropOutcome.ReturnToPickUp; // no next level to make: merging would lose both heroes
        }

        if (outcome == DropOutcome.ReturnToPickUp)
        {
            hero.Transform.Position = tempPosPlayer;

            // A refused partner leaves the cell lit; an unacceptable drop never lit one.
            if (facts.Acceptable)
            {
                cell?.UnSelectItem();
            }

            Finish(board, hero);
            return;
        }

        var spot = cell!.Transform.Position;
        hero.Transform.LocalPosition = toDrag;
        hero.Transform.Position = new Vector3(spot.X, hero.Transform.Position.Y, spot.Z);
        var records = new BoardRecords(board.listInfoPlayer);
        var own = records.At(hero.indexColumn, hero.indexRow);
        if (outcome == DropOutcome.Move)
        {
            records.MoveTo(own, cell.indexColumn, cell.indexRow, hero.typePlayer, hero.indexLevel);
            board.listAllPlayer.Remove(hero.GameObject);
            hero.indexColumn = cell.indexColumn;
            hero.indexRow = cell.indexRow;
            board.listAllPlayer.Add(hero.GameObject);
            cell.UnSelectItem();
            Finish(board, hero);
            return;
        }

        var merged = Merge(board, records, own, cell, hero, partner!, template!);
        Finish(board, merged ?? hero);
    }

    private PlayerController? Merge(CreateGridPlayer board, BoardRecords records, EntityInfoPlayer? own, ItemGridControl cell, PlayerController hero, PlayerController partner, Template template)
    {
        cell.listPlayerGrid = [];
        int level = hero.indexLevel + 1;
        records.Merge(own, records.At(partner.indexColumn, partner.indexRow), cell.indexColumn, cell.indexRow, hero.typePlayer, level);
        board.listAllPlayer.Remove(partner.GameObject);
        board.listAllPlayer.Remove(hero.GameObject);
        hero.indexColumn = cell.indexColumn;
        hero.indexRow = cell.indexRow;
        Objects.Destroy(partner.GameObject);
        playerDel = null;

        var merged = board.CreateUnit<PlayerController>(template, hero.Transform.Position, hero.typePlayer, level, hero.indexColumn, hero.indexRow, board.listAllPlayer);
        if (SoundManager.Audible is { } sound)
        {
            if (hero.typePlayer == TYPE_PLAYER.ATK_FAR)
            {
                sound.PlayAudioFarByIndex(level);
            }
            else if (hero.typePlayer == TYPE_PLAYER.ATK_NEAR)
            {
                sound.PlayAudioNearByIndex(level);
            }
        }

        Objects.Destroy(hero.GameObject);
        if (merged == null)
        {
            target = null;
            return null;
        }

        target = merged.GameObject;
        merged.EffectMerge?.SetActive(true);
        StartRoutine(waitHideEffectMerge(merged));
        UnlockBook.AfterMerge(board, merged.typePlayer, merged.indexLevel, UnlockedPlayerPanel, MainPanel);
        return merged;
    }

    private static bool OtherHeroOn(CreateGridPlayer board, PlayerController hero, ItemGridControl cell)
    {
        foreach (var go in board.listAllPlayer)
        {
            var other = Objects.Exists(go) && go != hero.GameObject ? go.GetComponent<PlayerController>() : null;
            if (other != null && other.indexColumn == cell.indexColumn && other.indexRow == cell.indexRow)
            {
                return true;
            }
        }

        return false;
    }

    private static void Finish(CreateGridPlayer board, PlayerController hero)
    {
        hero.isSelected = false;
        board.SaveInfoPlayer();
    }
}
