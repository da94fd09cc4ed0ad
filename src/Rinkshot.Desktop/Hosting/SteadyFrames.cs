namespace Rinkshot.Desktop.Hosting;

/// <summary>
/// Which drawn frames show the steady state the allocation figures speak of: not the first frames of a
/// run or of a newly loaded scene (lists grow, code is compiled), not a frame that drew a mesh, texture
/// or label for the first time (it uploads, or makes the label's line-break cache), not a frame that
/// saved a picture (it builds file names) and not one that wrote to the log (its line is one-time news,
/// timed by the clock, that would land in whichever state is on screen). The warm-up lasts <see cref="WarmUpFrames"/> drawn frames and
/// as many game frames: uncapped, a cheap picture is drawn many times per game frame, and a scene's
/// opening would fall inside the count.
/// </summary>
public sealed class SteadyFrames
{
    public const int WarmUpFrames = 120;

    int _sceneLoads;
    long _warmFrom = WarmUpFrames;
    long _warmFromGame = WarmUpFrames;
    long _gameFrames;

    public SteadyFrames(int sceneLoads) => _sceneLoads = sceneLoads;

    /// <summary>
    /// Call before drawing frame <paramref name="framesDrawn"/> + 1 with the game frames run so far and the
    /// host's scene load count. True when a scene load starts the warm-up again: the figures of the scene
    /// before (its state changes on the way out included) no longer speak of what is on screen.
    /// </summary>
    public bool BeforeDrawing(long framesDrawn, long gameFrames, int sceneLoads)
    {
        _gameFrames = gameFrames;
        if (sceneLoads == _sceneLoads) return false;
        _sceneLoads = sceneLoads;
        _warmFrom = framesDrawn + WarmUpFrames;
        _warmFromGame = gameFrames + WarmUpFrames;
        return true;
    }

    /// <summary>Whether the frame just drawn (the <paramref name="framesDrawn"/>-th) counts.</summary>
    public bool Counts(long framesDrawn, bool firstUse, bool savedPicture, bool logged)
        => framesDrawn > _warmFrom && _gameFrames >= _warmFromGame && !firstUse && !savedPicture && !logged;
}
