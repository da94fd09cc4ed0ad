using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Tweening;

/// <summary>
/// The goalkeeper's voice lines, called by the keeper's animation events (it sits on the object with
/// the keeper's animator and receives the events named after its two operations), and the keeper's
/// idle-movement tween, which the puck destroys when the keeper dives.
/// </summary>
public class GoalKeeperAudioController : Behaviour, IAnimationEventReceiver
{
    /// <summary>Event names of the keeper clips; <see cref="AddVoiceEvents"/> puts them on a controller.</summary>
    public const string SavedEvent = nameof(PlayKeeperGoalSavedSound);
    public const string GoaledEvent = nameof(PlayKeeperGoaledSound);

    /// <summary>Seconds before the goal voice, so it follows the horn rather than covering it.</summary>
    const float GoaledDelay = 1f;

    public bool Ismoving;
    public TweenAnimation? Tween;

    public void PlayKeeperGoalSavedSound()
    {
        if (AudioManager.Instance.Exists()) AudioManager.Instance.PlayGoalSavedKeeperSound(0f);
    }

    public void PlayKeeperGoaledSound()
    {
        if (AudioManager.Instance.Exists()) AudioManager.Instance.PlayGoalKeeperSound(GoaledDelay);
    }

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        if (name == SavedEvent) PlayKeeperGoalSavedSound();
        else if (name == GoaledEvent) PlayKeeperGoaledSound();
    }

    /// <summary>
    /// Adds the voice events to a keeper controller: the save voice early in the state that celebrates a
    /// save, the goal voice early in the state that follows a goal. States it does not have are skipped.
    /// </summary>
    public static void AddVoiceEvents(AnimatorController controller, string savedState = KeeperRig.WinState, string goaledState = KeeperRig.LoseState)
    {
        var states = controller.States;
        for (int i = 0; i < states.Count; i++)
        {
            var clip = states[i].Clip;
            if (clip == null) continue;
            if (states[i].Name == savedState) clip.AddEvent(0.05f, SavedEvent);
            else if (states[i].Name == goaledState) clip.AddEvent(0.05f, GoaledEvent);
        }
    }
}
