using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Game.skills;
using Mergefront.Game.state;

namespace Mergefront.Game.combat;

/// <summary>The sound manager when a cue may be given: sound switched on and a manager in play.</summary>
public static class CombatCues
{
    public static SoundManager? Sound =>
        Prefs.GetInt(PrefKeys.IsOnSound, PrefKeys.IsOnSoundDefault) == 1 && Objects.Exists(SoundManager.instance)
            ? SoundManager.instance
            : null;
}
