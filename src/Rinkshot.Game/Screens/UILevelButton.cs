using Rinkshot.Engine.UI;

/// <summary>
/// One level of the level list: shows its number, its lock while the level is out of reach, and starts
/// that level's template when pressed unlocked. Once unlocked it stays so, through "LevelUnlocked_" + id.
/// </summary>
public class UILevelButton : Behaviour
{
    /// <summary>0-based level index: the button shows id + 1 and starts template index id.</summary>
    public int id;
    public TextLabel? levelNoText;
    public SceneObject? lockLayer;
    public bool _unlocked;

    bool _listening;

    public string UnlockedKey => PrefKeys.LevelUnlocked(id);

    public void Init(int i)
    {
        id = i;
        CheckUnlockStatus();
        ListenToClick();
        if (lockLayer.Exists()) lockLayer!.SetActive(!_unlocked);
        if (levelNoText.Exists()) levelNoText!.SetNumber(i + 1);
    }

    /// <summary>Makes the button's press call <see cref="OnClick"/>, once however often the list is shown.</summary>
    public void ListenToClick()
    {
        if (_listening) return;
        _listening = true;
        var button = GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(OnClick);
        else Log.Warning("UILevelButton '" + Name + "': no button to press");
    }

    public void CheckUnlockStatus()
    {
        if (!_unlocked) _unlocked = Prefs.GetInt(UnlockedKey) == 1;
    }

    public void DoUnlock()
    {
        Prefs.SetInt(UnlockedKey, 1);
        _unlocked = true;
        if (lockLayer.Exists()) lockLayer!.SetActive(false);
    }

    public void OnClick()
    {
        if (!_unlocked) return;
        if (GameManager.Instance.Exists()) GameManager.Instance!.StartLevel(id);
    }
}
