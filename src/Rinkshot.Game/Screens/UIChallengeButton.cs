using System.Globalization;
using Rinkshot.Engine.UI;

/// <summary>
/// One challenge of the challenge list: its number, the amount it plays for, and either its requirement
/// ("FINISH 12 LEVELS TO UNLOCK") with the lock or its unlocked look. It unlocks once the player's level
/// number reaches <see cref="requiredLevelNo"/>, and stays so through "ChallengeUnlocked_" + challengeNo.
/// Pressed unlocked, it starts its challenge.
/// </summary>
public class UIChallengeButton : Behaviour
{
    /// <summary>0-based challenge index; shown as challengeNo + 1.</summary>
    public int challengeNo;
    public TextLabel? challengeNoText;
    public bool unlocked;
    public SceneObject? lockedThings;
    public SceneObject? unLockedThings;
    public int playForAmount = 100;
    public TextLabel? playForAmountText;
    /// <summary>The level number (1-based) at which the challenge unlocks.</summary>
    public int requiredLevelNo = 100;
    public TextLabel? requiredLevelNoText;

    public string UnlockedKey => PrefKeys.ChallengeUnlocked(challengeNo);

    protected override void OnEnable()
    {
        Init();
        SetStates();
    }

    public void Init()
    {
        CheckUnlockStatus();
        UpdateTexts();
        if (unLockedThings.Exists()) unLockedThings!.SetActive(unlocked);
        if (lockedThings.Exists()) lockedThings!.SetActive(!unlocked);
    }

    public void UpdateTexts()
    {
        if (challengeNoText.Exists()) challengeNoText!.SetNumber(challengeNo + 1, "n0");
        if (playForAmountText.Exists()) playForAmountText!.SetNumber(playForAmount, "n0");
        if (requiredLevelNoText.Exists())
            requiredLevelNoText!.Text = "FINISH " + requiredLevelNo.ToString("n0", CultureInfo.InvariantCulture) + " LEVELS TO UNLOCK";
    }

    public void SetStates()
    {
        if (GameManager.StageNo + 1 >= requiredLevelNo) DoUnlock();
    }

    public void CheckUnlockStatus()
    {
        if (!unlocked) unlocked = Prefs.GetInt(UnlockedKey) == 1;
    }

    public void DoUnlock()
    {
        Prefs.SetInt(UnlockedKey, 1);
        Init();
    }

    public void OnClick()
    {
        if (!unlocked) return;
        Log.Info("InLcik");
        if (GameManager.Instance.Exists()) GameManager.Instance!.StartChallengeLevel(challengeNo);
    }
}
