using Tavo.Monetization;

/// <summary>Loading and rebuilding challenge templates ("Levels/Challenges/ChallengeLevel" + number).</summary>
public partial class GameManager
{
    public void StartChallengeLevel(int index)
    {
        var ui = UIManager.Instance.Exists() ? UIManager.Instance : null;
        ui?.DisableScreen(ui.challengesSelectionScreen);
        if (!UiLoading.Instance.Exists()) return;
        UiLoading.Instance.StartLoading(() =>
        {
            _currentChallengeLevel = index;
            GenerateChallengeLevel(index);
            if (UIManager.Instance.Exists())
            {
                UIManager.Instance.DisableScreens();
                UIManager.Instance.EnableScreen(UIManager.Instance.turnBasedLevelScreen);
            }
        }, null);
    }

    /// <summary>Replaces the level in the scene with a challenge template (0-based); leaves isStart as it is.</summary>
    public void GenerateChallengeLevel(int level)
    {
        AdManager.Instance?.HideBanners();
        if (startCam != null) startCam.SetActive(true);
        if (generatedLevel.Exists()) Log.Info("destroyed");
        DestroyGeneratedLevel();
        StartRoutine(BannerRepositioning());
        CreateLevel(ChallengePathPrefix + (level + 1));
    }
}
