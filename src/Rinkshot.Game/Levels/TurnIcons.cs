/// <summary>What the bonus and the challenge level's turn routines share: the turn icons and the rig made anew.</summary>
internal static class TurnIcons
{
    /// <summary>Hides the "available" mark (child 0) of turn icon <paramref name="turn"/> of the screen manager's <c>puckTurns</c>.</summary>
    public static void UseUp(int turn)
    {
        var turns = UIManager.Instance.Exists() ? UIManager.Instance!.puckTurns : null;
        if (turns == null || turn < 0 || turn >= turns.ChildCount) return;
        var icon = turns.GetChild(turn);
        if (icon.ChildCount > 0) icon.GetChild(0).SceneObject.SetActive(false);
    }

    /// <summary>A new shooter rig under the level's object, keeping the world placement the template gives it.</summary>
    public static SceneObject? NewRig(Template? rig, SceneObject level, string who)
    {
        if (rig == null)
        {
            Log.Error(who + " '" + level.Name + "': no shooter rig to make for the next turn");
            return null;
        }
        return Component.Instantiate(rig, level, keepWorldPlacement: true);
    }
}
