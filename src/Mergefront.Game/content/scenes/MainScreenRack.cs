using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Game.content.ui;

namespace Mergefront.Game.content.scenes;

/// <summary>
/// The main screen's two columns of side buttons. A feature asks for a place on one side and
/// gets the next free one from the top; each plain button offers a badge spot in its corner.
/// The strip of <see cref="BannerRoom"/> reference pixels at the bottom stays free for the banner.
/// </summary>
public sealed class MainScreenRack
{
    public const float BannerRoom = 60;
    public const float SideButtonSize = 84;

    /// <summary>A column holds this many buttons before it would reach down over the board.</summary>
    public const int Rows = 4;

    private const float FirstRowY = 190;
    private const float RowStep = 100;
    private const float EdgeX = 60;

    /// <summary>A badge's centre sits this far in from the button's top right corner.</summary>
    private const float BadgeInset = 10;

    private readonly SceneBuild scene;
    private readonly int[] used = new int[2];

    internal MainScreenRack(SceneBuild scene)
    {
        this.scene = scene;
    }

    /// <summary>A plain side button in the next free place of a column, with its badge spot.</summary>
    public GameObject Button(string name, RackSide side, Color color, string caption, Action press)
    {
        var (anchorX, x, y) = NextPlace(side);
        var b = SideButton(scene.MainPanel, name, anchorX, x, y, color, caption, press);
        AddBadgeSpot(b);
        return b;
    }

    /// <summary>
    /// An empty square group in the next free place of a column, for a button that brings
    /// more with it (a glow, a pointing hand); the kit builds the button inside.
    /// </summary>
    public GameObject Group(string name, RackSide side, float size)
    {
        var (anchorX, x, y) = NextPlace(side);
        return UiKit.Element(scene.MainPanel, name, anchorX, anchorY: 0, x, y, width: size, height: size);
    }

    /// <summary>Offers a spot in the button's top right corner for a badge named after the button.</summary>
    public void AddBadgeSpot(GameObject button)
    {
        const float Corner = SideButtonSize / 2 - BadgeInset;
        scene.AddBadgeSpot(new BadgeSpot("Badge_" + button.Name, button, new Vector2(Corner, -Corner)));
    }

    /// <summary>A side button's look: a rounded square with its caption, hanging from its parent's top edge.</summary>
    public static GameObject SideButton(GameObject parent, string name, float anchorX, float x, float y, Color color, string caption, Action press)
    {
        var b = UiKit.Element(parent, name, anchorX, anchorY: 0, x, y, width: SideButtonSize, height: SideButtonSize);
        UiKit.Fill(b, color, cornerRadius: 22);
        UiKit.Button(b, press);
        UiKit.Label(b, "Label", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: SideButtonSize, height: 30, text: caption, fontSize: 22);
        return b;
    }

    private (float AnchorX, float X, float Y) NextPlace(RackSide side)
    {
        int row = used[(int)side];
        if (row >= Rows)
        {
            throw new InvalidOperationException($"The {side} column of main-screen buttons is full ({Rows} buttons).");
        }

        used[(int)side] = row + 1;
        float y = FirstRowY + row * RowStep;
        return side == RackSide.Left ? (0, EdgeX, y) : (1, -EdgeX, y);
    }
}
