/*
 * Turns a hero kind and a level into the pictures, text, bar and stars of one panel. Callers set
 * typePlayer and indexLevel first, either directly or through IUnlockedHeroPanel.Show, and
 * LoadUnlockedPlayerPanel then redraws from those two fields; changing them alone alters nothing
 * on screen. The picture book members hand out the near and far lists of this same component, so
 * they share its data.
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
/// Shows one hero level: picture, weapon, name, stars and a power bar. It serves the pop-up
/// that greets a newly unlocked level and the face of every unlocked card in the collection.
/// </summary>
public sealed class UnlockedPlayerControl : Component, IUnlockedHeroPanel, rewards.IHeroPictureBook
{
    public TYPE_PLAYER typePlayer;
    public int indexLevel;
    public Image? Weapon_Img;
    public Picture[] listWeaponImg = [];
    public Text? NamePlayer_Txt;
    public string[] listNamePlayerNear = [];
    public string[] listNamePlayerFar = [];
    public string[] listNamePlayerPhep = [];
    public Image? HPCurrentPower;
    public GameObject[] listStars = [];
    public Image? LogoPlayer_Img;
    public Picture[] listLogoPlayerNearImg = [];
    public Picture[] listLogoPlayerFarImg = [];
    public Picture[] listLogoPlayerPhepImg = [];
    public GameObject? MainPanel;
    public RectTransform? m_RectTransform;

    IReadOnlyList<Picture> rewards.IHeroPictureBook.NearPictures => listLogoPlayerNearImg;

    IReadOnlyList<Picture> rewards.IHeroPictureBook.FarPictures => listLogoPlayerFarImg;

    IReadOnlyList<string> rewards.IHeroPictureBook.NearNames => listNamePlayerNear;

    IReadOnlyList<string> rewards.IHeroPictureBook.FarNames => listNamePlayerFar;

    /// <summary>The kind as the buy buttons name it.</summary>
    public static string KindName(TYPE_PLAYER kind) => kind switch
    {
        TYPE_PLAYER.ATK_FAR => "ARCHER",
        TYPE_PLAYER.ATK_PHEP => "MAGE",
        _ => "WARRIOR",
    };

    void IUnlockedHeroPanel.Show(TYPE_PLAYER kind, int level)
    {
        typePlayer = kind;
        indexLevel = level;
        LoadUnlockedPlayerPanel();
    }

    public void LoadUnlockedPlayerPanel()
    {
        // Picks the lists by kind, with any unmatched kind treated as close combat. The number
        // indexes listWeaponImg, which must therefore hold the near, far and ATK_PHEP weapons in
        // that order.
        var (logos, weapon, names) = typePlayer switch
        {
            TYPE_PLAYER.ATK_FAR => (listLogoPlayerFarImg, 1, listNamePlayerFar),
            TYPE_PLAYER.ATK_PHEP => (listLogoPlayerPhepImg, 2, listNamePlayerPhep),
            _ => (listLogoPlayerNearImg, 0, listNamePlayerNear),
        };

        if (LogoPlayer_Img != null)
        {
            LogoPlayer_Img.Picture = Entry(logos, indexLevel);
        }

        if (Weapon_Img != null)
        {
            Weapon_Img.Picture = Entry(listWeaponImg, weapon);
        }

        if (NamePlayer_Txt != null)
        {
            NamePlayer_Txt.Value = (Entry(names, indexLevel) ?? "").ToUpperInvariant();
        }

        if (m_RectTransform != null)
        {
            // The bar's right edge is anchored at the level's share of all levels: with ten
            // levels, level 4 gives 5 / 10 = 0.5, and level 9 fills it. The cast matters, since
            // integer division would give 0 for every level but the last.
            m_RectTransform.AnchorMax = new Vector2((indexLevel + 1) / (float)ConstanceGame.NUMBER_PLAYER, 1f);
        }

        // The pop-up is reused for lower levels too, so stars above the level are hidden.
        for (int i = 0; i < listStars.Length; i++)
        {
            listStars[i].SetActive(i <= indexLevel);
        }
    }

    public void PressClose()
    {
        SoundManager.Audible?.ClickAudioBtn();

        GameObject.SetActive(false);
        MainPanel?.SetActive(true);
    }

    /// <summary>
    /// An index outside the list gives null instead of throwing, so a level with no entry clears
    /// the picture, or leaves the name empty.
    /// </summary>
    private static T? Entry<T>(T[] list, int index)
        where T : class => index >= 0 && index < list.Length ? list[index] : null;
}
