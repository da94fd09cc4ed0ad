using Rinkshot.Engine.UI;

/// <summary>
/// The start of the level-end flow: the delayed win screen (about 6 s after the win) and the fail
/// screen (2 s after the loss). The reward meter, the choice between the multiplied and the base
/// reward, and the pay-out belong to the level-end screen.
/// </summary>
public partial class UIManager
{
    public SceneObject? levelWinScreen;
    public SceneObject? levelCompleteTile;
    public SceneObject? challengeCompleteTile;
    public TextLabel? rewardText;
    public TextLabel? currentRewardText;
    public Button? claimRewardButton;
    public Button? noThanksButton;
    public SceneObject? levelFailScreen;
    public SceneObject? skipAdButtonAfterFail;

    /// <summary>Reward to pay; the base reward until the meter is read.</summary>
    public float _reward = 100f;
    public float _temp;

    /// <summary>From the win until a reward choice is made.</summary>
    public bool _gameFinished;

    public void LevelComplete()
    {
        _gameFinished = true;
        playedOneLevel = true;
        StartRoutine(LevelCompleteDelay());
    }

    public void LevelFail()
    {
        playedOneLevel = true;
        StartRoutine(LevelFailDelay());
    }

    IEnumerator<Wait> LevelCompleteDelay()
    {
        PlayHaptic(HapticTypes.Success);
        if (noThanksButton.Exists()) noThanksButton!.Interactable = true;
        if (claimRewardButton.Exists()) claimRewardButton!.Interactable = true;
        AdSeam.HideBanners();
        AdSeam.ChangeBannerPosition(AdSeam.TopCenter);
        yield return Wait.Seconds(1f);

        if (AdSeam.Exists) AdSeam.ShowInterstitial();
        yield return Wait.Seconds(5f);

        // The rank pop-up (a platform leaderboard pop-up) is shown above and told to hide here; this is
        // what its hidden notification runs. Without the pop-up the notification comes at once.
        OnRankHidden();
    }

    void OnRankHidden()
    {
        Log.Info("Rank is hidden");
        DisableScreens();
        EnableScreen(levelWinScreen);
        int stage = GameManager.StageNo;
        if (stage > 0 && stage % 3 == 0)
        {
            // The rate panel stands in for the win screen until the player answers it.
            DisableScreen(levelWinScreen);
            EnableScreen(rateUsScreen);
        }
        if (levelCompleteTile != null) levelCompleteTile.SetActive(false);
        if (challengeCompleteTile != null) challengeCompleteTile.SetActive(false);
        var game = GameManager.Instance.Exists() ? GameManager.Instance : null;
        bool ordinaryOrBonus = LevelManager.instance.Exists() || (game != null && game.BonusLevelInScene());
        if (ordinaryOrBonus)
        {
            if (levelCompleteTile != null) levelCompleteTile.SetActive(true);
        }
        else if (game != null && game.ChallengeLevelInScene())
        {
            if (challengeCompleteTile != null) challengeCompleteTile.SetActive(true);
        }
    }

    IEnumerator<Wait> LevelFailDelay()
    {
        Log.Info("lose screen");
        PlayHaptic(HapticTypes.Failure);
        yield return Wait.Seconds(2f);

        AdSeam.HideBanners();
        AdSeam.ChangeBannerPosition(AdSeam.TopCenter);
        DisableScreens();
        EnableScreen(levelFailScreen);
        bool challenge = GameManager.Instance.Exists() && GameManager.Instance!.ChallengeLevelInScene();
        if (skipAdButtonAfterFail != null) skipAdButtonAfterFail.SetActive(!challenge);
    }

    static void PlayHaptic(HapticTypes type)
    {
        if (HapticControllerNew.instance.Exists()) HapticControllerNew.instance!.PlayHaptic(type);
    }
}
