using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.ui;
using Mergefront.Game.state;

namespace Mergefront.Game.services;

/// <summary>
/// The house video itself: two equal heroes run together and merge into the next level, one kind
/// after another, so the ad shows what the game is about while the time runs.
/// </summary>
public sealed class AdsVideoReel
{
    /// <summary>Seconds for one merge, from the heroes' entrance to the merged hero's pop.</summary>
    public const float CycleSeconds = 5f;

    private const float Apart = 190f;
    private const float HeroSize = 150f;

    private readonly Image left;
    private readonly Image right;
    private readonly Image merged;
    private readonly Image glow;

    public AdsVideoReel(GameObject parent)
    {
        glow = UiKit.Fill(UiKit.Element(parent, "AdVideoGlow", 0.5f, 0.5f, 0, 10, 240, 240), new Color(255, 214, 90, 90));
        left = Hero(parent, "AdVideoHeroLeft");
        right = Hero(parent, "AdVideoHeroRight");
        merged = Hero(parent, "AdVideoHeroMerged");
    }

    /// <summary>The kind on screen after this many seconds of the video.</summary>
    public static TYPE_PLAYER KindAt(float played) => (TYPE_PLAYER)((int)(played / CycleSeconds) % 3);

    public void Show(float played)
    {
        var kind = KindAt(played);
        float phase = played % CycleSeconds / CycleSeconds;
        bool meeting = phase < 0.5f;
        left.GameObject.SetActive(meeting);
        right.GameObject.SetActive(meeting);
        merged.GameObject.SetActive(!meeting);
        glow.GameObject.SetActive(!meeting);
        if (meeting)
        {
            // Closing in with a little hop each, a step out of time with each other.
            float x = Apart * (1 - (phase / 0.5f)) + HeroSize * 0.3f;
            left.Picture = right.Picture = GamePictures.Portrait(kind, 0);
            Place(left, -x, -MathF.Abs(MathF.Sin(played * 7f)) * 30f, HeroSize);
            Place(right, x, -MathF.Abs(MathF.Cos(played * 7f)) * 30f, HeroSize);
            return;
        }

        // The merged hero pops up large and settles.
        float pop = (phase - 0.5f) / 0.5f;
        float size = HeroSize * (1.35f + 0.25f * MathF.Exp(-pop * 6f));
        merged.Picture = GamePictures.Portrait(kind, 1);
        Place(merged, 0, 10, size);
        Place(glow, 0, 10, size * 1.5f);
        glow.CornerRadius = size * 0.75f;
    }

    private static Image Hero(GameObject parent, string name)
    {
        var go = UiKit.Element(parent, name, anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: HeroSize, height: HeroSize);
        return UiKit.Picture(go, null);
    }

    private static void Place(Component image, float x, float y, float size)
    {
        var rt = image.GetComponent<RectTransform>()!;
        rt.Position = new Vector2(x, y);
        rt.Size = new Vector2(size, size);
    }
}
