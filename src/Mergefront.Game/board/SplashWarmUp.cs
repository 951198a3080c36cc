using Mergefront.Game.board;
using Mergefront.Game.content.audio;
using Mergefront.Game.content.models;
using Mergefront.Game.content.pictures;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

/// <summary>
/// The battle scene's costly content (portraits drawn from models, environment pictures, the
/// synthesised cues), built one piece per frame so the splash's ten seconds do real work and the
/// first battle opens without a stall.
/// </summary>
public sealed class SplashWarmUp
{
    private readonly List<Action> steps = [];
    private int done;

    public SplashWarmUp()
    {
        steps.Add(() => _ = SoundCues.Shared);
        steps.Add(() => _ = GamePictures.Coin());
        steps.Add(() => _ = GamePictures.VideoMarker());
        steps.Add(() => _ = GamePictures.ProgressIcon());
        steps.Add(() => _ = GamePictures.PointingHand());
        for (int e = 0; e < LevelRules.EnvironmentCount; e++)
        {
            int index = e;
            steps.Add(() => _ = GamePictures.Environment(index));
        }

        foreach (var kind in new[] { TYPE_PLAYER.ATK_NEAR, TYPE_PLAYER.ATK_FAR, TYPE_PLAYER.ATK_PHEP })
        {
            for (int level = 0; level < HeroLooks.Levels; level++)
            {
                var k = kind;
                int l = level;
                steps.Add(() => _ = GamePictures.Portrait(k, l));
            }
        }
    }

    public int Count => steps.Count;

    public int Done => done;

    public bool Finished => done >= steps.Count;

    /// <summary>Builds the next piece; false once everything is built.</summary>
    public bool Step()
    {
        if (Finished)
        {
            return false;
        }

        steps[done++]();
        return true;
    }
}
