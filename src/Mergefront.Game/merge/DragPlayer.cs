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

    // The buy cards offer to buy back the carried hero.
    private bool saleShown;

    /// <summary>What letting the carried hero go would do, as of this frame; nothing while none is carried.</summary>
    public DropPlan? Preview { get; private set; }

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
            Preview = DropPlan.For(board, hero, playerDel);
            LightOnly(board, Preview.Value.UsedCell);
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

        EndCarry(CreateGridPlayer.instance);
    }

    private void EndCarry(CreateGridPlayer? board)
    {
        if (isMouseDragging && Objects.Exists(board))
        {
            LightOnly(board!, null);
        }

        if (saleShown && Objects.Exists(board))
        {
            board!.HideSaleOffers();
        }

        saleShown = false;

        isMouseDragging = false;
        Preview = null;
    }

    // The cells light themselves as the hero's collider meets them, and a quick flick can meet two
    // in one physics step; the board shows only the cell that a release would use.
    private static void LightOnly(CreateGridPlayer board, ItemGridControl? lit)
    {
        foreach (var go in board.GameGrid)
        {
            var cell = Objects.Exists(go) ? go.GetComponent<ItemGridControl>() : null;
            if (cell == lit)
            {
                cell?.SelectedItem();
            }
            else
            {
                cell?.UnSelectItem();
            }
        }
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
                OfferSale(unit);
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
            // A hero let go on a buy card is sold; anywhere else the cells decide.
            if (!(saleShown && board.IsBuyCard(GameObject.Runtime.Ui.HitTest(PointerInput.Position)?.GameObject) && board.SellHero(hero)))
            {
                Drop(board, hero);
            }
        }

        EndCarry(board);
        if (isTutorialStep1)
        {
            board.AdvanceTutorial(TutorialEvent.DropOnTutorialCell);
        }
    }

    private void OfferSale(PlayerController unit)
    {
        var board = CreateGridPlayer.instance;
        if (!saleShown && Objects.Exists(board) && board!.CanSell(unit))
        {
            board.ShowSaleOffers(unit);
            saleShown = true;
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
        var plan = DropPlan.For(board, hero, playerDel);
        var cell = plan.Cell;
        var outcome = plan.Outcome;
        if (outcome == DropOutcome.ReturnToPickUp)
        {
            hero.Transform.Position = tempPosPlayer;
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
            Finish(board, hero);
            return;
        }

        var merged = Merge(board, records, own, cell, hero, plan.Partner!, plan.MergedTemplate!);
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

    private static void Finish(CreateGridPlayer board, PlayerController hero)
    {
        hero.isSelected = false;
        board.SaveInfoPlayer();
    }
}
