/*
 * Fills a panel with the cards of one hero kind at a time. Start opens the close-combat tab and
 * then writes the coin balance to its text. Each tab press ends in ShowTab, which swaps the button
 * pictures and has BuildCards replace the old cards with new ones. The unlocked state is read
 * through UnlockBook at each build, so a level unlocked meanwhile shows up at the next tab press.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.Storage;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Game.merge;

/// <summary>
/// The hero collection: a tab per kind, ten cards per tab (one per level), and the coins as
/// they were when the panel was first shown in the scene.
/// </summary>
public sealed class ListCardControl : Component
{
    public Template? ItemMyCard;
    public GameObject? ParentItemCard;
    public Image[] ListImg_Btn = [];
    public Picture[] listImgSelected = [];
    public Text? Coin_Txt;
    public long coinGame;

    public void PressATKNear() => ShowTab(TYPE_PLAYER.ATK_NEAR);

    public void PressATKFar() => ShowTab(TYPE_PLAYER.ATK_FAR);

    public void PressATKPhep()
    {
        Scale(0, 0.8f);
        Scale(1, 0.8f);
        Scale(2, 0.9f);
        ShowTab(TYPE_PLAYER.ATK_PHEP);
    }

    public void PressClose()
    {
        SoundManager.Audible?.ClickAudioBtn();

        GameObject.SetActive(false);
    }

    public string FormatNumber(long amount) => CoinText.FormatNumber(amount);

    protected override void Start()
    {
        PressATKNear();
        coinGame = CoinBalance.Held();
        if (Coin_Txt != null)
        {
            Coin_Txt.Value = FormatNumber(coinGame);
        }
    }

    private void Scale(int tab, float scale)
    {
        var rt = tab < ListImg_Btn.Length ? ListImg_Btn[tab]?.GetComponent<RectTransform>() : null;
        if (rt != null)
        {
            rt.Scale = new Vector2(scale, scale);
        }
    }

    private void ShowTab(TYPE_PLAYER kind)
    {
        for (int i = 0; i < ListImg_Btn.Length; i++)
        {
            // The kind's numeric value doubles as the button index, so ListImg_Btn must follow the
            // order of TYPE_PLAYER. Picture 1 marks the chosen tab and picture 0 the others.
            int face = i == (int)kind ? 1 : 0;
            if (ListImg_Btn[i] != null && face < listImgSelected.Length)
            {
                ListImg_Btn[i].Picture = listImgSelected[face];
            }
        }

        BuildCards(kind);
    }

    private void BuildCards(TYPE_PLAYER kind)
    {
        if (ParentItemCard == null || ItemMyCard == null)
        {
            return;
        }

        // Loops over a copy, because detaching a child changes the collection being walked.
        foreach (var old in ParentItemCard.Transform.Children.ToArray())
        {
            // Out of the container at once, so this frame's layout counts only the new cards.
            old.SetParent(null);
            Objects.Destroy(old.GameObject);
        }

        var board = Objects.Exists(CreateGridPlayer.instance) ? CreateGridPlayer.instance : null;
        for (int level = 0; level < ConstanceGame.NUMBER_PLAYER; level++)
        {
            var card = ItemMyCard.Instantiate(ParentItemCard.Transform);
            var item = card.GetComponent<ItemCardControl>();
            if (item == null)
            {
                continue;
            }

            // Without a live board there is nothing to ask, so the card shows as locked.
            bool unlocked = board != null && UnlockBook.IsUnlocked(board, kind, level);
            item.UnlockedPanel?.SetActive(unlocked);
            item.LockPanel?.SetActive(!unlocked);
            var face = unlocked ? item.UnlockedPanel?.GetComponent<UnlockedPlayerControl>() : null;
            if (face != null)
            {
                // Kind and level go in before the load call, which reads both fields to pick its
                // pictures and name. Locked cards skip this, as their unlocked face stays hidden.
                face.typePlayer = kind;
                face.indexLevel = level;
                face.LoadUnlockedPlayerPanel();
            }
        }
    }
}
