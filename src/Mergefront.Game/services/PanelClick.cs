using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Game.skills;
using Mergefront.Game.state;

namespace Mergefront.Game.services;

/// <summary>The small panels' button click: heard only while the sound switch is on.</summary>
internal static class PanelClick
{
    public static void Play()
    {
        if (SoundManager.Audible != null)
        {
            SoundManager.instance!.ClickAudioBtn();
        }
    }
}
