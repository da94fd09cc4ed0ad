/// <summary>
/// Stands in for a finished country: the map advances by one country and reloads, showing the unlocking.
/// The map itself counts a country completed this way when it is entered after the win that finishes
/// the country's levels (see <see cref="WorldMapController.levelsPerCountry"/>).
/// </summary>
public class DemoGameplay : Behaviour
{
    public void CompleteLevel()
    {
        CountCompletedCountry();
        SceneManager.LoadSceneAsync(WorldMapScene.Index);
    }

    /// <summary>One country on in the store, its unlocking still to be shown by the next map entry.</summary>
    public static void CountCompletedCountry()
    {
        Prefs.SetInt(PrefKeys.MainLevelNo, Prefs.GetInt(PrefKeys.MainLevelNo) + 1);
        WorldMapController.NewUnlocking = true;
    }
}
