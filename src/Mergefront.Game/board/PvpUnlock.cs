using Mergefront.Engine.Storage;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

/// <summary>What the main screen shows of player-versus-player mode for a stored level.</summary>
public readonly record struct PvpUnlock(bool Unlocked, bool ShowNotice, bool ShowHand)
{
    /// <summary>The mode opens at the level shown as this number.</summary>
    public const int ShownLevelToUnlock = 10;

    public static PvpUnlock For(int storedLevel, IPreferenceStore store)
    {
        // Widened so a damaged huge level cannot wrap to a locked one.
        bool unlocked = (long)storedLevel + 1 >= ShownLevelToUnlock;
        return new PvpUnlock(
            unlocked,
            unlocked && store.GetInt(PrefKeys.UnlockPVP, PrefKeys.UnlockPVPDefault) == 0,
            unlocked && store.GetInt(PrefKeys.HandTutorialPVP, PrefKeys.HandTutorialPVPDefault) == 0);
    }
}
