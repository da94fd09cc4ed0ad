using Rinkshot.Engine.UI;

/// <summary>The rank pop-up's content: each time it is shown it writes the player's level, the stages finished so far.</summary>
public class RankPopupContent : Behaviour
{
    public TextLabel? levelText;

    protected override void OnEnable()
    {
        if (levelText.Exists()) levelText.SetNumber(GameManager.StageNo);
        else Log.Warning("RankPopupContent on '" + Name + "': no level label set");
    }
}
