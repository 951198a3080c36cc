/*
 * Builds the daily gift interface in three steps: a rack button wired to the board's
 * PressDailyGift, a calendar panel with one card per entry of DailyGiftTable, and a second panel
 * over it for doubling the gift. Presses on the calendar go to DailyControl and presses on the
 * doubling panel to X2CoinDailyControl; the first holds the second panel in PanelX2CoinDaily. The
 * kit sets positions, texts and references, and leaves to the controls which day is covered,
 * claimed or locked. Both panels are registered with the scene as pop-ups, each with the button
 * that dismisses it.
 */
using System.Globalization;
using Mergefront.Engine.Animation;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.tables;
using Mergefront.Game.content.ui;
using Mergefront.Game.results;
using Mergefront.Game.rewards;
using Mergefront.Game.state;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>
/// The daily gift's main-screen button, the calendar panel of four day cards, and the panel
/// that offers to double a claimed gift for a video.
/// </summary>
public sealed class DailyGiftKit : ISceneKit
{
    /// <summary>
    /// These names are given to the built objects and also serve to look them up again, as Build
    /// does with NoThanksName, so use the constants instead of repeating the text.
    /// </summary>
    public const string ButtonName = "BtnDailyGift";
    public const string CloseName = "BtnClose";
    public const string DoubleName = "BtnX2CoinDaily";
    public const string NoThanksName = "BtnNoThanksDaily";

    /// <summary>The claim button of a day card, day 1 first.</summary>
    public static string ClaimName(int day) => "BtnGetGift_Day" + day.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Card sizes feed both the column and row steps in BuildDays and the cover's size, so changing
    /// them here keeps grid and covers in line. The panel height of 720 in Build is separate and
    /// has to be adjusted by hand.
    /// </summary>
    private const float CardWidth = 190;
    private const float CardHeight = 214;
    private const float CardGap = 20;
    private const float FirstRowY = 268;

    private static readonly Color GiftRed = new(220, 80, 90);
    private static readonly Color DayCard = new(52, 62, 100);
    private static readonly Color Cover = new(14, 16, 28, 200);
    private static readonly Color ClaimGreen = new(70, 180, 90);
    private static readonly Color ClaimedGreen = new(70, 180, 90, 110);
    private static readonly Color Muted = new(150, 160, 190);
    private static readonly Color VideoPurple = new(150, 80, 220);

    public void Build(SceneBuild scene)
    {
        var board = scene.Board;
        scene.HideInFight(scene.Rack.Button(ButtonName, RackSide.Left, GiftRed, "GIFT", board.PressDailyGift));

        board.DailyPanel = SmallPanels.Build("DailyPanel", "DAILY GIFT", height: 720);
        var card = SmallPanels.Card(board.DailyPanel);
        var control = card.AddComponent<DailyControl>();
        UiKit.Label(card, "Line", anchorX: 0.5f, anchorY: 0, x: 0, y: 96, width: SmallPanels.CardWidth - 40, height: 30, text: "A new gift every day you come back", fontSize: 22, color: Muted);
        control.CoinTxt = CoinLine(card);
        BuildDays(card, control);
        var close = SmallPanels.BottomButton(board.DailyPanel, CloseName, "CLOSE", control.PressClose);
        scene.AddPopUp(board.DailyPanel, close);

        // Over the calendar, on the same canvas: built after it, so it draws on top.
        var doubling = BuildDoubling(board.DailyPanel.Transform.Parent!.GameObject);
        control.PanelX2CoinDaily = doubling.GameObject;
        // The lookup runs after BuildDoubling has switched its panel off, so it relies on
        // GetComponentsInChildren also returning buttons under an inactive root.
        scene.AddPopUp(doubling.GameObject, Find(doubling.GameObject, NoThanksName));
    }

    /// <summary>
    /// Returns the text, not the line, because DailyControl needs a handle on the number; the "0"
    /// is its starting value.
    /// </summary>
    private static Text CoinLine(GameObject card)
    {
        var line = UiKit.Element(card, "Coins", anchorX: 0.5f, anchorY: 0, x: 0, y: 140, width: 220, height: 44);
        UiKit.Fill(line, new Color(0, 0, 0, 90), cornerRadius: 20);
        UiKit.Picture(UiKit.Element(line, "Coin", anchorX: 0, anchorY: 0.5f, x: 26, y: 0, width: 32, height: 32), GamePictures.Coin());
        return UiKit.Label(line, "CoinTxt", anchorX: 0.5f, anchorY: 0.5f, x: 14, y: 0, width: 160, height: 40, text: "0", fontSize: 30, color: UiKit.Gold);
    }

    private static void BuildDays(GameObject card, DailyControl control)
    {
        // The table's length sizes the four arrays and the loop, so a new gift gets its card
        // without a change here. The room does not grow with it: a fifth card would land at y 736,
        // while the panel is built 720 high.
        int days = DailyGiftTable.Gifts.Count;
        control.Daily_Disable_Image_Day = new GameObject[days];
        control.ReceiveBtn = new Button[days];
        control.Daily_Claimed_Mark_Day = new GameObject[days];
        control.Daily_Locked_Mark_Day = new GameObject[days];
        for (int i = 0; i < days; i++)
        {
            // A fresh variable for each pass, which the claim lambda below captures. Capturing i
            // instead would give every button the value i has after the loop.
            int day = i + 1;
            // Even indexes go left and odd ones right: (190 + 20) / 2 puts the two columns at x
            // -105 and 105, leaving the 20 gap between cards 190 wide.
            float x = (i % 2 == 0 ? -1 : 1) * (CardWidth + CardGap) / 2;
            // The integer division i / 2 comes first and gives the row: indexes 0 and 1 sit at
            // 268, indexes 2 and 3 at 268 + 234 = 502. Turning i into a float would shift the
            // second card of each row down by half a step.
            float y = FirstRowY + i / 2 * (CardHeight + CardGap);
            var dayCard = UiKit.Element(card, "Day" + day.ToString(CultureInfo.InvariantCulture), anchorX: 0.5f, anchorY: 0, x, y, CardWidth, CardHeight);
            UiKit.Fill(dayCard, DayCard, cornerRadius: 22);
            UiKit.Label(dayCard, "Title", anchorX: 0.5f, anchorY: 0, x: 0, y: 24, width: CardWidth - 20, height: 32, text: "DAY " + day.ToString(CultureInfo.InvariantCulture), fontSize: 26, color: UiKit.Gold);
            UiKit.Picture(UiKit.Element(dayCard, "Chest", anchorX: 0.5f, anchorY: 0, x: 0, y: 80, width: 64, height: 64), GamePictures.ChestBadge(), UiKit.Gold);
            var amount = UiKit.Element(dayCard, "Amount", anchorX: 0.5f, anchorY: 0, x: 0, y: 130, width: CardWidth - 20, height: 30);
            UiKit.Picture(UiKit.Element(amount, "Coin", anchorX: 0.5f, anchorY: 0.5f, x: -34, y: 0, width: 26, height: 26), GamePictures.Coin());
            UiKit.Label(amount, "Value", anchorX: 0.5f, anchorY: 0.5f, x: 34, y: 0, width: 90, height: 30, text: CoinText.FormatNumber(DailyGiftTable.Gifts[i]), fontSize: 26, align: TextAlign.Left);

            var claim = UiKit.Element(dayCard, ClaimName(day), anchorX: 0.5f, anchorY: 1, x: 0, y: -32, width: 150, height: 46);
            UiKit.Fill(claim, ClaimGreen, cornerRadius: 20);
            // Arrays count from 0 but the handler takes the day from 1, so the button at index 0
            // calls PressGetGiftByDay(1).
            control.ReceiveBtn[i] = UiKit.Button(claim, () => control.PressGetGiftByDay(day));
            UiKit.Label(claim, "Label", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 140, height: 36, text: "CLAIM", fontSize: 26);

            // Built after the claim button and as large as the card, so it lies on top, and its
            // blocking fill keeps the pointer from the button while the cover is active.
            var cover = UiKit.Element(dayCard, "Cover", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, CardWidth, CardHeight);
            UiKit.Fill(cover, Cover, cornerRadius: 22, blocks: true);
            control.Daily_Disable_Image_Day[i] = cover;
            // Both marks are children of the cover and vanish with it. They sit on the same spot
            // and are left active here, so DailyControl has to pick the one to show for each
            // covered day.
            control.Daily_Claimed_Mark_Day[i] = Mark(cover, "Claimed", "CLAIMED", ClaimedGreen, null);
            control.Daily_Locked_Mark_Day[i] = Mark(cover, "Locked", "LOCKED", Muted, GamePictures.Locked());
        }
    }

    /// <summary>A covered card's word at its foot, with a picture over the card's middle or a band under the word.</summary>
    private static GameObject Mark(GameObject cover, string name, string word, Color color, Picture? picture)
    {
        var mark = UiKit.Stretched(cover, name);
        var band = UiKit.Element(mark, "Word", anchorX: 0.5f, anchorY: 1, x: 0, y: -32, width: 160, height: 46);
        // The picture decides the style. With one, as for LOCKED, picture and word both take the
        // colour and the band stays unfilled; without one, as for CLAIMED, the colour fills the
        // band and the word turns white to stand out on it.
        if (picture != null)
        {
            UiKit.Picture(UiKit.Element(mark, "Picture", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: -8, width: 56, height: 56), picture, color);
        }
        else
        {
            UiKit.Fill(band, color, cornerRadius: 20);
        }

        UiKit.Caption(band, word, fontSize: 24, color: picture == null ? Color.White : color);
        return mark;
    }

    /// <summary>
    /// Returns the control, not the panel, and Build reaches the panel through its GameObject. The
    /// panel is a child of the calendar's canvas, not of the calendar panel, so hiding the calendar
    /// does not hide it too.
    /// </summary>
    private static X2CoinDailyControl BuildDoubling(GameObject canvas)
    {
        var panel = UiKit.Stretched(canvas, "PanelX2CoinDaily");
        UiKit.Fill(panel, new Color(0, 0, 0, 150), cornerRadius: 0, blocks: true);
        var control = panel.AddComponent<X2CoinDailyControl>();
        var frame = UiKit.Element(panel, "Card", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 420, height: 420);
        UiKit.Fill(frame, UiKit.Gold, cornerRadius: 32);
        // The inner card is 14 smaller than the gold frame each way, which leaves a gold rim 7
        // wide on every side.
        var card = UiKit.Element(frame, "Inner", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 406, height: 406);
        UiKit.Fill(card, new Color(36, 42, 70), cornerRadius: 28);
        UiKit.Label(card, "Title", anchorX: 0.5f, anchorY: 0, x: 0, y: 52, width: 380, height: 52, text: "GIFT CLAIMED!", fontSize: 44, color: UiKit.Gold);

        var earned = UiKit.Element(card, "Earned", anchorX: 0.5f, anchorY: 0, x: 0, y: 132, width: 280, height: 64);
        UiKit.Fill(earned, new Color(0, 0, 0, 90), cornerRadius: 30);
        UiKit.Picture(UiKit.Element(earned, "Coin", anchorX: 0, anchorY: 0.5f, x: 36, y: 0, width: 46, height: 46), GamePictures.Coin());
        control.Earn_Txt = UiKit.Label(earned, "Earn_Txt", anchorX: 0.5f, anchorY: 0.5f, x: 22, y: 0, width: 200, height: 56, text: "+0", fontSize: 44, color: UiKit.Gold);
        // The animator sits on the pill that holds the coin and the amount, apart from the title
        // and buttons, and takes its controller from ResultsKit. A change to that shared
        // controller shows here as well.
        var zoom = earned.AddComponent<Animator>();
        zoom.Controller = ResultsKit.ZoomController;
        earned.AddComponent<RectScaleFromTransform>();
        control.animatorZoom = zoom;
        UiKit.Label(card, "Line", anchorX: 0.5f, anchorY: 0, x: 0, y: 194, width: 380, height: 30, text: "Watch a video to get it twice", fontSize: 24, color: Muted);

        var twice = UiKit.Element(card, DoubleName, anchorX: 0.5f, anchorY: 1, x: 0, y: -138, width: 320, height: 80);
        UiKit.Fill(twice, VideoPurple, cornerRadius: 30);
        UiKit.Button(twice, control.PressX2CoinGiftByDay);
        UiKit.Picture(UiKit.Element(twice, "VideoAds", anchorX: 0, anchorY: 0.5f, x: 62, y: 0, width: 96, height: 30), GamePictures.VideoMarker());
        UiKit.Label(twice, "Label", anchorX: 0.5f, anchorY: 0.5f, x: 46, y: 0, width: 200, height: 50, text: "DOUBLE IT", fontSize: 32);

        var no = UiKit.Element(card, NoThanksName, anchorX: 0.5f, anchorY: 1, x: 0, y: -52, width: 220, height: 56);
        UiKit.Fill(no, new Color(90, 96, 120), cornerRadius: 24);
        UiKit.Button(no, control.PressNoThanks);
        UiKit.Label(no, "Label", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 200, height: 44, text: "NO THANKS", fontSize: 28);

        panel.SetActive(false);
        return control;
    }

    /// <summary>
    /// Single throws when no button or more than one under the root has the name, so a renamed or
    /// duplicated button stops the build at once instead of registering the wrong one.
    /// </summary>
    private static GameObject Find(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == name).GameObject;
}
