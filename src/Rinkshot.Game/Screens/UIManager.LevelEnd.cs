using Rinkshot.Engine.Services;
using Tavo.Monetization;
using Rinkshot.Engine.UI;

/// <summary>
/// The level-end flow. A win runs a fixed sequence (haptic, then after 1 s an interstitial and the rank
/// pop-up, told to hide 5 s later) and then shows the win screen with the reward meter, or every third
/// stage the rate panel in its place. The player claims the multiplied reward with a rewarded video or
/// takes the base reward after an interstitial; a video not watched to the end puts the choice back.
/// A loss shows the fail screen after 2 s. The pay-out is in UIManager.Payout.cs.
/// </summary>
public partial class UIManager
{
    public const string MultiplyPlacement = "MultiplyCash_RV";
    public const string NoThanksPlacement = "NoThanksCash";

    bool _warnedNoMeter;

    /// <summary>The fail screen's message, worded for how the shot failed.</summary>
    public TextLabel? levelFailText;
    public TextLabel? levelFailTitle;

    public void LevelComplete()
    {
        _gameFinished = true;
        playedOneLevel = true;
        StartRoutine(LevelCompleteDelay());
    }

    public void LevelFail()
    {
        playedOneLevel = true;
        // A challenge fails only when its last shot's turn ends without a goal, whatever the shots hit.
        bool challenge = ChallengeLevel.Instance.Exists();
        if (levelFailText.Exists()) levelFailText.Text = challenge ? ChallengeFailText : FailText(LastShotFailure());
        // The win screen says CHALLENGE COMPLETE! for a challenge: its fail screen names it too.
        if (levelFailTitle.Exists()) levelFailTitle.Text = challenge ? ChallengeFailTitle : LevelFailTitle;
        StartRoutine(LevelFailDelay());
    }

    public const string ChallengeFailText = "No goal in three shots! Retry the challenge.";
    public const string LevelFailTitle = "LEVEL FAILED";
    public const string ChallengeFailTitle = "CHALLENGE FAILED";

    /// <summary>What the fail screen says, for how the shot failed.</summary>
    public static string FailText(ShotFailure failure) => failure switch
    {
        ShotFailure.Missed => "Wide of the net! Keep the puck between the posts.",
        ShotFailure.Saved => "Saved! Bend it round the keeper next time.",
        ShotFailure.Blocked => "Blocked! Bend it round them next time.",
        ShotFailure.TooSlow => "Too slow! Score within three seconds of the shot.",
        _ => "So close! Try again.",
    };

    /// <summary>The failure the live position's puck reported (the last position's once the level has moved past it).</summary>
    static ShotFailure LastShotFailure()
    {
        var level = LevelManager.instance.Exists() ? LevelManager.instance! : null;
        if (level == null || level.Sublvl.Count == 0) return ShotFailure.None;
        int index = Math.Clamp(level.current_index, 0, level.Sublvl.Count - 1);
        var puck = level.Sublvl[index].puck;
        return puck.Exists() ? puck.Failure : ShotFailure.None;
    }

    IEnumerator<Wait> LevelCompleteDelay()
    {
        PlayHaptic(HapticTypes.Success);
        SetInteractable(noThanksButton, true);
        SetInteractable(claimRewardButton, true);
        SetNeedle(true);
        AdManager.Instance?.HideBanners();
        AdManager.Instance?.ChangeBannerPosition(BannerPosition.TopCenter);
        yield return Wait.Seconds(1f);

        if (AdManager.Instance.Exists()) AdManager.Instance.ShowInterstitial();
        LeaderboardPopup.Current.Show(() => Log.Info("Rank popup animation is finished!"));
        yield return Wait.Seconds(5f);

        LeaderboardPopup.Current.Hide(OnRankHidden);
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
        SetActive(levelCompleteTile, false);
        SetActive(challengeCompleteTile, false);
        if (LevelManager.instance.Exists() || BonusLevel.instance.Exists()) SetActive(levelCompleteTile, true);
        else if (ChallengeLevel.Instance.Exists()) SetActive(challengeCompleteTile, true);
    }

    IEnumerator<Wait> LevelFailDelay()
    {
        Log.Info("lose screen");
        PlayHaptic(HapticTypes.Failure);
        yield return Wait.Seconds(2f);

        AdManager.Instance?.HideBanners();
        AdManager.Instance?.ChangeBannerPosition(BannerPosition.TopCenter);
        DisableScreens();
        EnableScreen(levelFailScreen);
        SetActive(skipAdButtonAfterFail, !ChallengeLevel.Instance.Exists());
    }

    /// <summary>
    /// The offered reward follows the needle: multiplier x base reward, worked out in single precision and
    /// cut to a whole number, as the claim button promises it.
    /// </summary>
    public void UpdateCashTexts()
    {
        float product = MeterValue() * GameManager.LevelReward;
        _reward = MathF.Truncate(product);
        if (rewardText.Exists()) rewardText.SetNumber(_reward, "n0");
        if (currentRewardText.Exists()) currentRewardText.SetNumber(GameManager.LevelReward, "n0");
    }

    /// <summary>The win screen's buttons: claim with a rewarded video (true) or take the base reward (false).</summary>
    public void OnNext(bool isMultiply)
    {
        SetNeedle(false);
        SetInteractable(claimRewardButton, false);
        SetInteractable(noThanksButton, false);
        _gameFinished = false;
        if (!AdManager.Instance.Exists()) return;

        if (isMultiply)
        {
            AdManager.Instance.ShowRewardedVideo(MultiplyPlacement, rewardGiven =>
            {
                if (rewardGiven)
                {
                    UpdateCashTexts();
                    StartRoutine(OnNextDelay());
                    return;
                }
                // Not watched to the end: the choice is open again and nothing was paid.
                SetNeedle(true);
                SetInteractable(claimRewardButton, true);
                SetInteractable(noThanksButton, true);
                _gameFinished = true;
            });
        }
        else
        {
            AdManager.Instance.ShowInterstitial(NoThanksPlacement, () =>
            {
                _reward = GameManager.LevelReward;
                StartRoutine(OnNextDelay());
            });
        }
    }

    float MeterValue()
    {
        if (meterMovement != null && (meterMovement is not Component c || c.IsAlive)) return meterMovement.GetMeterValue();
        if (!_warnedNoMeter)
        {
            _warnedNoMeter = true;
            Log.Warning("UIManager: no reward meter set; the claim offers the base reward");
        }
        return 1f;
    }

    void SetNeedle(bool enabled)
    {
        if (meterMovement != null && (meterMovement is not Component c || c.IsAlive)) meterMovement.Enabled = enabled;
    }

    static void SetInteractable(Rinkshot.Engine.UI.Button? button, bool interactable)
    {
        if (button.Exists()) button.Interactable = interactable;
    }

    static void PlayHaptic(HapticTypes type)
    {
        if (HapticControllerNew.instance.Exists()) HapticControllerNew.instance.PlayHaptic(type);
    }
}
