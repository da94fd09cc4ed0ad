namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// How long something drawn has stayed as it was, counted in the game's frames, not in pictures: a
/// display faster than the game's steps draws each step several times, and a world that changes at
/// every step does not stand still between them. Used for each draw and for the whole picture.
/// </summary>
public static class StillFrames
{
    /// <summary>
    /// Game frames a draw must stay as it was before it counts as still: a skater's animation holds a
    /// limb for a frame or two now and then, and each change of what is still has it drawn again.
    /// </summary>
    public const int After = 8;

    /// <summary>
    /// The count after one more picture: back to 0 when it is not the <paramref name="same"/> as the last,
    /// one more (up to <see cref="After"/>) when the game has <paramref name="advanced"/> since, else as it was.
    /// </summary>
    public static int Next(int steady, bool same, bool advanced)
        => !same ? 0 : advanced ? Math.Min(steady + 1, After) : steady;

    public static bool IsStill(int steady) => steady >= After;
}
