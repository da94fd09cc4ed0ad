namespace Rinkshot.Desktop.Hosting;

/// <summary>
/// Which drawn frames show the steady state the allocation figures speak of: not the first frames of a
/// run or of a newly loaded scene (lists grow, code is compiled), not a frame that drew a mesh, texture
/// or label for the first time (it uploads, or makes the label's line-break cache), and not a frame that
/// saved a picture (it builds file names).
/// </summary>
public sealed class SteadyFrames
{
    public const int WarmUpFrames = 120;

    int _sceneLoads;
    long _warmFrom = WarmUpFrames;

    public SteadyFrames(int sceneLoads) => _sceneLoads = sceneLoads;

    /// <summary>Call before drawing frame <paramref name="framesDrawn"/> + 1 with the host's scene load count.</summary>
    public void BeforeDrawing(long framesDrawn, int sceneLoads)
    {
        if (sceneLoads == _sceneLoads) return;
        _sceneLoads = sceneLoads;
        _warmFrom = framesDrawn + WarmUpFrames;
    }

    /// <summary>Whether the frame just drawn (the <paramref name="framesDrawn"/>-th) counts.</summary>
    public bool Counts(long framesDrawn, bool firstUse, bool savedPicture)
        => framesDrawn > _warmFrom && !firstUse && !savedPicture;
}
