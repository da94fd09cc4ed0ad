/// <summary>
/// The level list: one <see cref="UILevelButton"/> per level template, in level order. Each time the list
/// is shown it numbers its buttons afresh and unlocks every level up to the current one, so a player can
/// replay any level reached.
/// </summary>
public class LevelSelection : Behaviour
{
    public UILevelButton[] uiLevelButtons = Array.Empty<UILevelButton>();

    protected override void OnEnable() => UpdateUI();

    public void UpdateUI()
    {
        for (int i = 0; i < uiLevelButtons.Length; i++) uiLevelButtons[i].Init(i);
        int stage = GameManager.StageNo;
        for (int i = 0; i <= stage && i < uiLevelButtons.Length; i++) uiLevelButtons[i].DoUnlock();
    }

    /// <summary>Every button's id becomes its place in the list; for whoever sets the list up.</summary>
    public void ApplyIndex()
    {
        for (int i = 0; i < uiLevelButtons.Length; i++) uiLevelButtons[i].id = i;
    }
}
