using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.Storage;
using Mergefront.Engine.UI;
using Mergefront.Game.state;

namespace Mergefront.Game.services;

/// <summary>The settings panel: the game's one audio setting, the sound switch.</summary>
public sealed class SettingControl : Component
{
    /// <summary>Entry 0 the sound-off picture, entry 1 the sound-on picture.</summary>
    public Picture[] listImageStatusSound = [];
    public Image? SoundImage;
    public bool isOnSound;

    // Shown as the panel opens, not at its first update, so no frame draws a blank switch.
    protected override void OnEnable()
    {
        ShowSoundState();
    }

    public void PressSelectSound()
    {
        // Heard when turning sound off, since it is still on at the press; silent the other way.
        PanelClick.Play();
        isOnSound = !isOnSound;
        Prefs.SetInt(PrefKeys.IsOnSound, isOnSound ? 1 : 0);
        ShowSoundState();
    }

    public void PressClose()
    {
        PanelClick.Play();
        GameObject.SetActive(false);
    }

    private void ShowSoundState()
    {
        int value = Prefs.GetInt(PrefKeys.IsOnSound, PrefKeys.IsOnSoundDefault);
        isOnSound = value != 0;
        int entry = isOnSound ? 1 : 0;
        if (SoundImage != null && entry < listImageStatusSound.Length)
        {
            SoundImage.Picture = listImageStatusSound[entry];
        }
    }
}
