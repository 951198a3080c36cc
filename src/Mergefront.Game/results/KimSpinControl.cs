using System.Globalization;
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Timing;
using Mergefront.Engine.UI;

namespace Mergefront.Game.results;

/// <summary>
/// The needle over the multiplier dial: it turns a fixed step every frame, and each zone it
/// enters ("… Piece Holder …", labelled "X" and a number) sets the multiplier.
/// </summary>
public sealed class KimSpinControl : Component
{
    /// <summary>Degrees per frame, clockwise on screen.</summary>
    public const float StepDegrees = 10f;

    public const string ZoneName = "Piece Holder";

    public int valueNhanCoin;
    public RectTransform? rectTransform;
    public bool isStop;

    /// <summary>The multiplier a zone's label names, or null for a label that names none.</summary>
    public static int? ReadLabel(string label) =>
        int.TryParse(label.Replace("X", "", StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture, out int m) ? m : null;

    protected override void Start() => rectTransform = GetComponent<RectTransform>();

    protected override void Update()
    {
        // Under a full-screen ad the game's time stands still; the needle, which steps per frame
        // and not per second, must too, or it shows another zone than the one that pays.
        if (!isStop && rectTransform != null && GameTime.TimeScale > 0)
        {
            rectTransform.Rotation = (rectTransform.Rotation + StepDegrees) % 360f;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var zone = other.GameObject;
        if (!zone.Name.Contains(ZoneName, StringComparison.Ordinal) || zone.Transform.ChildCount == 0)
        {
            return;
        }

        var label = zone.Transform.GetChild(0).GameObject.GetComponent<Text>();
        if (label != null && ReadLabel(label.Value) is { } m)
        {
            valueNhanCoin = m;
        }
    }
}
