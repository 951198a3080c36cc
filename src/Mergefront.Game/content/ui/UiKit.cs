/*
 * Creates interface objects and configures their components in one call, so screens need not
 * repeat the setup. ScreenCanvas makes a root, Element and Stretched add children under it, and
 * Fill, Picture, Caption and Button attach components to an object that already exists. Label
 * combines Element and Caption.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;

namespace Mergefront.Game.content.ui;

/// <summary>Small builders for interface elements, in reference units of a 540 × 960 screen.</summary>
public static class UiKit
{
    public static readonly Color Gold = new(255, 214, 90);
    public static readonly Color PanelDark = new(24, 28, 44, 230);
    public static readonly Color ButtonBlue = new(56, 110, 220);

    public static GameObject ScreenCanvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        // Leaves the canvas mode at its default, whereas the bars and labels over units set theirs
        // to World.
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    /// <summary>An element anchored at a point of its parent (fractions), placed by its centre.</summary>
    public static GameObject Element(GameObject parent, string name, float anchorX, float anchorY, float x, float y, float width, float height)
    {
        var go = parent.CreateChild(name);
        // x and y are offsets from the anchor, with y growing downwards: anchorY 1 with y -52 puts
        // the centre 52 units above the parent's bottom edge.
        go.AddComponent<RectTransform>().Anchor(anchorX, anchorY).Place(x, y, width, height);
        return go;
    }

    public static GameObject Stretched(GameObject parent, string name)
    {
        var go = parent.CreateChild(name);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    public static Image Fill(GameObject go, Color color, float cornerRadius = 0, bool blocks = false)
    {
        var img = go.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = cornerRadius;
        // Off by default, so decoration does not take presses; a modal backdrop has to ask for it.
        img.BlocksPointer = blocks;
        return img;
    }

    public static Image Picture(GameObject go, Picture? picture, Color? tint = null)
    {
        var img = go.AddComponent<Image>();
        img.Picture = picture;
        // A colour cannot be a constant default argument, so null stands for white.
        img.Color = tint ?? Color.White;
        return img;
    }

    public static Text Label(GameObject parent, string name, float anchorX, float anchorY, float x, float y, float width, float height, string text, float fontSize, Color? color = null, TextAlign align = TextAlign.Center)
    {
        // The text gets a child object of its own, so it can be placed apart from the parent's
        // fill; Caption writes on the object itself.
        var go = Element(parent, name, anchorX, anchorY, x, y, width, height);
        return Caption(go, text, fontSize, color, align);
    }

    /// <summary>Text written over an element's own picture or fill.</summary>
    public static Text Caption(GameObject go, string text, float fontSize, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var caption = go.AddComponent<Text>();
        caption.Value = text;
        caption.FontSize = fontSize;
        caption.Color = color ?? Color.White;
        caption.Align = align;
        return caption;
    }

    public static Button Button(GameObject go, Action onClick)
    {
        var b = go.AddComponent<Button>();
        // Adds only the press handling; the visible face comes from a separate Fill or Picture on
        // the same object.
        b.OnClick(onClick);
        return b;
    }
}
