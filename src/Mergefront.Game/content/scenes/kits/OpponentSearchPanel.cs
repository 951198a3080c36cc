/*
 * Builds the hidden opponent search panel and wires its texts and images into a
 * FindUserPVPControl, which the code here never drives. Build makes the dimmed background and the
 * card, then passes card and control to BuildMatchUp for the upper half and to BuildRanking for
 * the lower. The small helpers place one face, rank line or row each and return the piece the
 * control has to hold. Children built later lie over earlier ones, so the order of calls matters
 * where elements share a place.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.tables;
using Mergefront.Game.content.ui;
using Mergefront.Game.results;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>
/// The opponent search screen: the match-up of the two faces with the countdown under it, the
/// ranking board of the five best and the player's own row. It has no way out but the battle.
/// </summary>
public static class OpponentSearchPanel
{
    public const string PanelName = "FindUserPVPPanel";

    private const float CardWidth = 480;
    private const float CardHeight = 780;
    private const float RowWidth = 430;
    private const float RowHeight = 48;
    private const float FaceSize = 124;
    /// <summary>
    /// Distance of each face from the card's centre line: negated for the player on the left, as it
    /// is for the opponent on the right.
    /// </summary>
    private const float FaceX = 130;
    private const float FaceY = 168;

    private static readonly Color Dim = new(8, 10, 20, 210);
    private static readonly Color CardEdge = new(200, 60, 70);
    private static readonly Color CardColor = new(30, 34, 58);
    private static readonly Color RowColor = new(48, 54, 86);
    private static readonly Color PlayerRowColor = new(44, 88, 176);
    private static readonly Color Muted = new(160, 168, 200);
    private static readonly Color OpponentRed = new(255, 120, 120);
    /// <summary>
    /// One medal colour per place, best first; the fourth and fifth share one. BuildRanking indexes
    /// this by row, so it needs at least as many entries as OpponentTables.RowScores.
    /// </summary>
    private static readonly IReadOnlyList<Color> Medals = [new(245, 196, 60), new(196, 204, 218), new(205, 127, 70), new(90, 98, 130), new(90, 98, 130)];

    /// <summary>
    /// Returns the panel and not its canvas, so the caller shows the search by activating the panel
    /// alone.
    /// </summary>
    public static GameObject Build()
    {
        var overlay = UiKit.ScreenCanvas(PanelName + "Canvas", 9);
        var panel = UiKit.Stretched(overlay, PanelName);
        // The fill covers the whole screen and blocks, so presses don't reach what lies under the
        // search.
        UiKit.Fill(panel, Dim, cornerRadius: 0, blocks: true);
        var control = panel.AddComponent<FindUserPVPControl>();

        var edge = UiKit.Element(panel, "Card", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: -20, width: CardWidth, height: CardHeight);
        UiKit.Fill(edge, CardEdge, cornerRadius: 30, blocks: true);
        var card = UiKit.Element(edge, "Inner", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: CardWidth - 12, height: CardHeight - 12);
        UiKit.Fill(card, CardColor, cornerRadius: 26);
        UiKit.Label(card, "Title", anchorX: 0.5f, anchorY: 0, x: 0, y: 44, width: CardWidth - 40, height: 50, text: "FINDING OPPONENT", fontSize: 38, color: UiKit.Gold);

        BuildMatchUp(card, control);
        BuildRanking(card, control);
        panel.SetActive(false);
        return panel;
    }

    private static void BuildMatchUp(GameObject card, FindUserPVPControl control)
    {
        var vs = UiKit.Element(card, "Versus", anchorX: 0.5f, anchorY: 0, x: 0, y: FaceY, width: 76, height: 76);
        UiKit.Fill(vs, CardEdge, cornerRadius: 38);
        UiKit.Caption(vs, "VS", 38, Color.White);

        Face(card, "PlayerFace", -FaceX, PvpPictures.PlayerAvatar());
        UiKit.Label(card, "PlayerName", anchorX: 0.5f, anchorY: 0, x: -FaceX, y: FaceY + 84, width: 190, height: 34, text: "Player", fontSize: 28, color: UiKit.Gold);
        control.RankFindPlayer_Txt = RankLine(card, "RankFindPlayer", -FaceX);

        Face(card, "UnknownFace", FaceX, PvpPictures.UnknownAvatar());
        // Stands exactly over UnknownFace and is built after it, so it covers the unknown picture
        // whenever it is active. Only this one goes to the control; the unknown face stays in
        // place underneath.
        control.OpponentFace = Face(card, "OpponentFace", FaceX, PvpPictures.OpponentAvatar());
        // The ring is 148 wide around a face of 124, so it shows 12 beyond each side. Its left
        // edge is at 130 - 74 = 56, clear of the "VS" disc that ends at 38.
        var ring = UiKit.Element(card, "SearchRing", anchorX: 0.5f, anchorY: 0, x: FaceX, y: FaceY, width: FaceSize + 24, height: FaceSize + 24);
        UiKit.Picture(ring, PvpPictures.Spinner());
        control.Spinner = ring.GetComponent<RectTransform>();
        control.NamePlayer1_Txt = UiKit.Label(card, "NamePlayer1_Txt", anchorX: 0.5f, anchorY: 0, x: FaceX, y: FaceY + 84, width: 190, height: 34, text: "Searching...", fontSize: 28, color: OpponentRed);
        control.EnemyFindPlayer_Txt = RankLine(card, "EnemyFindPlayer", FaceX);

        // Starts from the same table value that names the countdown's start, and the invariant
        // culture keeps the digits independent of the device's language.
        control.NumberCountDownTime_Txt = UiKit.Label(card, "NumberCountDownTime_Txt", anchorX: 0.5f, anchorY: 0, x: 0, y: 350, width: CardWidth - 40, height: 66, text: OpponentTables.CountdownFrom.ToString(System.Globalization.CultureInfo.InvariantCulture), fontSize: 58, color: Color.White);
    }

    private static GameObject Face(GameObject card, string name, float x, Picture picture)
    {
        var face = UiKit.Element(card, name, anchorX: 0.5f, anchorY: 0, x, y: FaceY, width: FaceSize, height: FaceSize);
        UiKit.Picture(face, picture);
        return face;
    }

    /// <summary>"RANK" over the number a text shows.</summary>
    private static Text RankLine(GameObject card, string name, float x)
    {
        // The caption ends at x - 5, aligned right, and the number begins at x + 3, aligned left,
        // so the pair meets around x however many digits the rank has. The smaller caption sits 2
        // lower than the number.
        UiKit.Label(card, name + "Caption", anchorX: 0.5f, anchorY: 0, x: x - 40, y: FaceY + 118, width: 70, height: 26, text: "RANK", fontSize: 20, color: Muted, align: TextAlign.Right);
        return UiKit.Label(card, name + "_Txt", anchorX: 0.5f, anchorY: 0, x: x + 38, y: FaceY + 116, width: 70, height: 32, text: "", fontSize: 28, color: Color.White, align: TextAlign.Left);
    }

    /// <summary>
    /// Creates one row per entry of RowScores, then the player's own row. Only empty texts are made
    /// for names and scores; the control receives them to fill.
    /// </summary>
    private static void BuildRanking(GameObject card, FindUserPVPControl control)
    {
        const float Top = 444;
        UiKit.Label(card, "RankingTitle", anchorX: 0.5f, anchorY: 0, x: 0, y: Top, width: RowWidth, height: 34, text: "TOP PLAYERS", fontSize: 26, color: Muted);
        var scores = new List<Text>();
        var names = new List<Text>();
        for (int k = 0; k < OpponentTables.RowScores.Count; k++)
        {
            // Rows are 54 apart, a height of 48 and a gap of 6: the first is centred at 444 + 44 =
            // 488 and the fifth at 704. The place shown is k + 1, since k counts from zero.
            var row = Row(card, "RankRow_" + k, Top + 44 + (k * (RowHeight + 6)), RowColor, Medals[k], (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), out _);
            names.Add(RowText(row, "Name_Txt", -RowWidth / 2 + 72, TextAlign.Left, Color.White));
            scores.Add(RowText(row, "Score_Txt", RowWidth / 2 - 56, TextAlign.Right, UiKit.Gold));
            Star(row);
        }

        // Both arrays follow the row order, so the same index gives the name and the score of one
        // row.
        control.listName_Txt = [.. names];
        control.listScore_Txt = [.. scores];

        // The 5 is written out and doesn't follow RowScores.Count, so a change in the number of
        // ranked rows has to be carried over here.
        var you = Row(card, "PlayerRow", Top + 44 + (5 * (RowHeight + 6)) + 12, PlayerRowColor, UiKit.Gold, "", out var medal);
        control.RankPlayer_Txt = medal;
        // Smaller than the 24 of the ranked rows, which leaves room for a longer rank in the badge
        // of 48.
        medal.FontSize = 20;
        RowText(you, "Name", -RowWidth / 2 + 72, TextAlign.Left, Color.White).Value = "You";
        control.ScorePlayer_Txt = RowText(you, "ScorePlayer_Txt", RowWidth / 2 - 56, TextAlign.Right, UiKit.Gold);
        Star(you);
    }

    /// <summary>
    /// Hands the badge's text out through medal, because the player's row has its rank written
    /// later; the ranked rows discard it.
    /// </summary>
    private static GameObject Row(GameObject card, string name, float y, Color color, Color medalColor, string place, out Text medal)
    {
        var row = UiKit.Element(card, name, anchorX: 0.5f, anchorY: 0, x: 0, y, width: RowWidth, height: RowHeight);
        UiKit.Fill(row, color, cornerRadius: RowHeight / 2);
        var badge = UiKit.Element(row, "Place", anchorX: 0, anchorY: 0.5f, x: 32, y: 0, width: 48, height: 40);
        UiKit.Fill(badge, medalColor, cornerRadius: 20);
        medal = UiKit.Caption(badge, place, 24, new Color(30, 30, 40));
        return row;
    }

    /// <summary>
    /// Here x is the edge the text is aligned to, not its centre: half the width of 200 is added
    /// for left and subtracted for any other alignment. A name at -215 + 72 = -143 is centred at
    /// -43, and a score at 215 - 56 = 159 is centred at 59.
    /// </summary>
    private static Text RowText(GameObject row, string name, float x, TextAlign align, Color color) =>
        UiKit.Label(row, name, anchorX: 0.5f, anchorY: 0.5f, x: x + (align == TextAlign.Left ? 100 : -100), y: 0, width: 200, height: 36, text: "", fontSize: 26, color: color, align: align);

    /// <summary>
    /// Centred 30 from the row's right end, the star starts 45 from it, while the score text ends
    /// 56 from it, so they stay 11 apart.
    /// </summary>
    private static void Star(GameObject row)
    {
        var star = UiKit.Element(row, "Star", anchorX: 1, anchorY: 0.5f, x: -30, y: 0, width: 30, height: 30);
        UiKit.Picture(star, PvpPictures.Star());
    }
}
