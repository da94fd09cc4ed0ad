namespace Rinkshot.Solver;

/// <summary>
/// Tells from the game's own state when the shot of one position is decided and how: a normal level's
/// goal or pass hands over (or completes the level) and a miss fails it; a bonus turn scores by taking a
/// coin and is over when the next rig stands; a challenge's goal completes it.
/// </summary>
sealed class ShotWatch
{
    readonly LevelTarget _target;
    readonly int _position;
    readonly int _rewardAtRelease;

    public ShotWatch(LevelTarget target, int position)
    {
        _target = target;
        _position = position;
        _rewardAtRelease = GameManager.LevelReward;
    }

    static GameManager.GameState State => GameManager.Instance.Exists() ? GameManager.Instance!.gameState : GameManager.GameState.Play;

    /// <summary>Null while the shot is undecided.</summary>
    public TrialOutcome? Decided()
    {
        switch (_target.Kind)
        {
            case LevelKind.Bonus:
                if (GameManager.LevelReward > _rewardAtRelease) return TrialOutcome.Scored;
                return TurnOver() ? TrialOutcome.Missed : null;
            case LevelKind.Challenge:
                if (State == GameManager.GameState.Completed) return TrialOutcome.Scored;
                return State == GameManager.GameState.Failed || TurnOver() ? TrialOutcome.Missed : null;
            default:
                var state = State;
                if (state == GameManager.GameState.Failed) return TrialOutcome.Missed;
                if (state == GameManager.GameState.Transition || state == GameManager.GameState.Completed) return TrialOutcome.Scored;
                // A pass hands over without leaving play: the receiver took it once the level counts on.
                var level = LevelManager.instance;
                if (level.Exists() && (level!.isScndplayer || level.current_index > _position)) return TrialOutcome.Scored;
                return null;
        }
    }

    bool TurnOver()
    {
        int turn = _target.Kind == LevelKind.Bonus
            ? BonusLevel.instance.Exists() ? BonusLevel.instance!._turn : 0
            : ChallengeLevel.Instance.Exists() ? ChallengeLevel.Instance!._turn : 0;
        return turn > _position || State == GameManager.GameState.Completed;
    }

    /// <summary>The next position's puck takes drags, or the level is over (after its last position).</summary>
    public bool NextReady()
    {
        bool last = _position + 1 >= _target.Positions.Count;
        if (last) return State == GameManager.GameState.Completed || _target.Kind == LevelKind.Challenge;
        if (_target.Kind == LevelKind.Bonus)
        {
            var bonus = BonusLevel.instance;
            if (!bonus.Exists() || bonus!._turn <= _position || !bonus.Current.Exists()) return false;
            var puck = bonus.Current!.GetComponentInChildren<AimedPuck>();
            return puck != null && puck.IsLive;
        }
        var level = LevelManager.instance;
        if (!level.Exists() || level!.current_index <= _position || _position + 1 >= level.Sublvl.Count) return false;
        var next = level.Sublvl[_position + 1].puck;
        return next.Exists() && next!.IsLive && State == GameManager.GameState.Play;
    }
}
