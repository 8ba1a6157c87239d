using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;
using Paperdoor.Game.Save;

namespace Paperdoor.Game.UI;

/// <summary>Language and sound. A language chosen with the toggles stays pending until confirm applies it;
/// cancel drops it. The sound control acts at once.</summary>
public sealed class SettingForm : UIBoxBase
{
    [Editable] private Toggle? m_ChineseToggle = null;
    [Editable] private Toggle? m_EnglishToggle = null;
    [Editable] private Toggle? m_JapaneseToggle = null;
    [Editable] private Toggle? m_KoreanToggle = null;
    [Editable] private Toggle? m_ChineseTraditionalToggle = null;
    [Editable] private Toggle? m_IndonesianToggle = null;
    [Editable] private string Language = "English";
    [Editable] private Toggle? m_SoundToggle = null;

    /// <summary>The language that confirm would store.</summary>
    public string PendingLanguage => Language;

    public override void ShowBox()
    {
        base.ShowBox();
        BringToFront();
        InitLanguage();
        // the sound control shows the sound as it is (it may have been switched off in an earlier run)
        m_SoundToggle?.SetIsOnWithoutNotify(!Services.Audio.IsMuted);
    }

    public void InitLanguage()
    {
        // only the chosen toggle is switched on; whether the others go off is the template's group
        switch (ArchiveManager.instance.Language)
        {
            case "ChineseSimplified":
            // The shorter name is accepted as well, but the pending value becomes
            // ChineseSimplified, so confirming stores that form.
            case "Chinese":
                SwitchOn(m_ChineseToggle, "ChineseSimplified");
                break;
            case "ChineseTraditional":
                SwitchOn(m_ChineseTraditionalToggle, "ChineseTraditional");
                break;
            case "Japanese":
                SwitchOn(m_JapaneseToggle, "Japanese");
                break;
            case "Korean":
                SwitchOn(m_KoreanToggle, "Korean");
                break;
            case "Indonesian":
                SwitchOn(m_IndonesianToggle, "Indonesian");
                break;
            // A missing or unlisted language ends up here, so confirming without a new choice
            // stores English.
            default:
                SwitchOn(m_EnglishToggle, "English");
                break;
        }
    }

    public void OnChineseSelect(bool isOn) => Select(isOn, "ChineseSimplified");

    public void OnEnglishSelect(bool isOn) => Select(isOn, "English");

    public void OnJapaneseSelect(bool isOn) => Select(isOn, "Japanese");

    public void OnKoreanSelect(bool isOn) => Select(isOn, "Korean");

    public void OnChineseTraditionalSelect(bool isOn) => Select(isOn, "ChineseTraditional");

    public void OnIndonesianSelect(bool isOn) => Select(isOn, "Indonesian");

    public void OnSoundMuteButtonClick(bool isOn)
    {
        if (!interactable)
            return;
        var audio = Services.Audio;
        if (isOn)
        {
            audio.SetMute(false);
            // Turning the sound off stops the music rather than just silencing it, so unmuting
            // alone would bring nothing back.
            audio.PlayMusic("BGM");
        }
        else
        {
            audio.StopAll();
            audio.SetMute(true);
        }
    }

    public void OnConfirmButtonClick()
    {
        if (!interactable)
            return;
        // Hiding first clears interactable, so neither a second confirm nor a late toggle change
        // gets through during the slide-out.
        HideBox();
        ArchiveManager.instance.SetLanguage(Language);
    }

    public void OnCancelButtonClick()
    {
        if (interactable)
            HideBox();
    }

    private void SwitchOn(Toggle? toggle, string language)
    {
        if (toggle is not null)
            toggle.IsOn = true;
        // The value is set directly because Select ignores toggle changes while the box is not
        // interactable, and so that it is right even without a toggle.
        Language = language;
    }

    private void Select(bool isOn, string language)
    {
        // A toggle that goes off must not write its language. When the choice moves from English
        // to Korean, only Korean's call has isOn true, so the order of the two calls does not
        // matter.
        if (interactable && isOn)
            Language = language;
    }
}
