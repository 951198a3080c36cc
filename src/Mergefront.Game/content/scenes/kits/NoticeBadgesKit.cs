using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Game.content.ui;
using Mergefront.Game.rewards;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>
/// The main screen's two badges, on the corners of the wheel's and the daily gift's buttons, and
/// the notice that refreshes them. Comes after the kits of both buttons; a button missing from
/// the scene goes without its badge. The wheel takes its references from
/// <see cref="CheckNotice"/>'s fields, the daily panel gets the daily one here.
/// </summary>
public sealed class NoticeBadgesKit : ISceneKit
{
    public const string SpinSpot = "Badge_BtnSpinLucky";
    public const string DailySpot = "Badge_" + DailyGiftKit.ButtonName;

    public const float Size = 34;

    private static readonly Color BadgeRed = new(226, 40, 50);

    public void Build(SceneBuild scene)
    {
        var holder = scene.MainPanel.CreateChild("CheckNotice");
        var notice = holder.AddComponent<CheckNotice>();
        notice._imageNoticeLuckySpin = Badge(scene, SpinSpot, "1");
        notice._imageNoticeDaily = Badge(scene, DailySpot, "!");

        var daily = scene.Board.DailyPanel?.GetComponentsInChildren<DailyControl>().FirstOrDefault();
        if (daily != null)
        {
            daily._imageNoticeDaily = notice._imageNoticeDaily;
        }
    }

    /// <summary>A small red dot with a white rim and a count or a mark; hidden until a refresh shows it.</summary>
    private static GameObject? Badge(SceneBuild scene, string spotName, string mark)
    {
        if (scene.FindBadgeSpot(spotName) is not { } spot)
        {
            return null;
        }

        var badge = UiKit.Element(spot.Button, spot.Name, anchorX: 0.5f, anchorY: 0.5f, spot.Offset.X, spot.Offset.Y, Size, Size);
        UiKit.Fill(badge, Color.White, cornerRadius: Size / 2);
        var dot = UiKit.Element(badge, "Dot", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: Size - 6, height: Size - 6);
        UiKit.Fill(dot, BadgeRed, cornerRadius: (Size - 6) / 2);
        UiKit.Caption(dot, mark, fontSize: 22);
        badge.SetActive(false);
        return badge;
    }
}
