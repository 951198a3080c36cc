using System.Globalization;
using Mergefront.Engine.Core;
using Mergefront.Engine.Timing;
using Mergefront.Engine.UI;

namespace Mergefront.Game.results;

/// <summary>
/// The needle over the multiplier dial: it turns a fixed step every frame, and the zone it points
/// at ("… Piece Holder …", labelled "X" and a number) is the multiplier.
/// </summary>
/// <remarks>
/// The zone is worked out from the needle's angle in the same update that turns it, before the
/// frame is drawn, so the multiplier always belongs to the needle on screen. Overlap events come
/// from the last frame's layout at the physics rate and lag it by up to two frames, which paid
/// another zone than the one shown.
/// </remarks>
public sealed class KimSpinControl : Component
{
    /// <summary>Degrees per frame, clockwise on screen.</summary>
    public const float StepDegrees = 10f;

    public const string ZoneName = "Piece Holder";

    public int valueNhanCoin;
    public RectTransform? rectTransform;
    public bool isStop;

    private DialZones zones = DialZones.None();

    /// <summary>The multiplier a zone's label names, or null for a label that names none.</summary>
    public static int? ReadLabel(string label) =>
        int.TryParse(label.Replace("X", "", StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture, out int m) ? m : null;

    protected override void Start()
    {
        rectTransform = GetComponent<RectTransform>();
        zones = DialZones.Around(this);
        ReadZone();
    }

    protected override void Update()
    {
        // Under a full-screen ad the game's time stands still; the needle, which steps per frame
        // and not per second, must too, or it shows another zone than the one that pays.
        if (!isStop && rectTransform != null && GameTime.TimeScale > 0)
        {
            rectTransform.Rotation = (rectTransform.Rotation + StepDegrees) % 360f;
        }

        ReadZone();
    }

    private void ReadZone()
    {
        if (rectTransform != null && zones.At(rectTransform.Rotation) is { } m)
        {
            valueNhanCoin = m;
        }
    }
}
