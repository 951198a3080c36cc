
namespace Mergefront.Game.services;

/// <summary>The small panels' button click: heard only while the sound switch is on.</summary>
internal static class PanelClick
{
    public static void Play() => SoundManager.Audible?.ClickAudioBtn();
}
