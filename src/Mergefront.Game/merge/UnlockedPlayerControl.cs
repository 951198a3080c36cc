using Mergefront.Engine.Core;
using Mergefront.Engine.UI;
using Mergefront.Game.content.pictures;
using Mergefront.Game.state;

namespace Mergefront.Game.merge;

/// <summary>The panel that greets a newly unlocked hero level: its portrait, kind and level.</summary>
public sealed class UnlockedPlayerControl : Component
{
    public TYPE_PLAYER typePlayer;
    public int indexLevel;
    public Image? Portrait_Img;
    public Text? Name_Txt;
    public Text? Level_Txt;
    public GameObject? MainPanel;

    public static string KindName(TYPE_PLAYER kind) => kind switch
    {
        TYPE_PLAYER.ATK_FAR => "ARCHER",
        TYPE_PLAYER.ATK_PHEP => "MAGE",
        _ => "WARRIOR",
    };

    public void LoadUnlockedPlayerPanel()
    {
        if (Portrait_Img != null)
        {
            Portrait_Img.Picture = GamePictures.Portrait(typePlayer, indexLevel);
        }

        if (Name_Txt != null)
        {
            Name_Txt.Value = KindName(typePlayer);
        }

        if (Level_Txt != null)
        {
            Level_Txt.Value = "LEVEL " + (indexLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void PressClose()
    {
        GameObject.SetActive(false);
        MainPanel?.SetActive(true);
    }
}
