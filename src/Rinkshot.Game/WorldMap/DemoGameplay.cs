using Rinkshot.Engine.Core;
using Rinkshot.Engine.Persistence;

/// <summary>
/// Stands in for a finished level: the map advances by one country and reloads, showing the unlocking.
/// No code calls it; a scene binds it where a level's completion should move the map on.
/// </summary>
public class DemoGameplay : Behaviour
{
    public void CompleteLevel()
    {
        Prefs.SetInt(WorldMapController.MainLevelNoKey, Prefs.GetInt(WorldMapController.MainLevelNoKey) + 1);
        WorldMapController.NewUnlocking = true;
        SceneManager.LoadSceneAsync(WorldMapScene.Index);
    }
}
