using Rinkshot.Engine.UI;

/// <summary>
/// A button of the settings screen: the sound or haptics toggle, or a link-style button. Its click is
/// bound to <see cref="OnClick"/> in the scene. Both keys hold 0 for "on" although their names read the
/// other way round; the toggle writes only 0 and 1. Enabling the button changes nothing: its picture
/// shows the stored value only from the first press on.
/// </summary>
public class SettingsBtn : Behaviour
{
    public enum ButtonType
    {
        Sound = 0,
        Haptic = 1,
        Web = 2,
    }

    public Image? btn;
    public Sprite? activeSprite;
    public Sprite? offSprite;
    public ButtonType buttonType;

    public void OnClick()
    {
        if (buttonType == ButtonType.Sound || buttonType == ButtonType.Haptic)
        {
            string key = buttonType == ButtonType.Sound ? PrefKeys.CanPlaySound : PrefKeys.CanUseHaptic;
            Prefs.SetInt(key, Prefs.GetInt(key) == 0 ? 1 : 0);
        }
        LoadSettings();
    }

    public void LoadSettings()
    {
        switch (buttonType)
        {
            case ButtonType.Sound:
                ShowSprite(GlobalMute.ApplyStored() != 0 ? offSprite : activeSprite);
                break;
            case ButtonType.Haptic:
                // Only the picture reads this key; the haptics controller keeps its own switch.
                ShowSprite(Prefs.GetInt(PrefKeys.CanUseHaptic) == 0 ? activeSprite : offSprite);
                break;
            case ButtonType.Web:
                ShowSprite(activeSprite);
                break;
            default:
                Log.Warning("SettingsBtn.LoadSettings on '" + Name + "': unknown button type " + (int)buttonType);
                break;
        }
    }

    void ShowSprite(Sprite? sprite)
    {
        if (btn.Exists()) btn.Sprite = sprite;
        else Log.Warning("SettingsBtn on '" + Name + "': no button image set; the state is not shown");
    }
}
