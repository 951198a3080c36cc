using Mergefront.Engine.Storage;
using Mergefront.Game.skills;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

// The main screen's button to the hero collection.
public sealed partial class CreateGridPlayer
{
    public void PressMyCard()
    {
        if (Prefs.GetInt(PrefKeys.IsOnSound, PrefKeys.IsOnSoundDefault) == 1 && Engine.Core.Objects.Exists(SoundManager.instance))
        {
            SoundManager.instance!.ClickAudioBtn();
        }

        MyCardPanel?.SetActive(true);
    }
}
