using Rinkshot.Engine.Input;

/// <summary>
/// How far the mouse bends the puck's path: the player's setting, in percent of the default, stored
/// under "AimSensitivity" (absent = 100) and handed to the drag input as its sensitivity. At the default,
/// half the window's width of drag (540 canvas units) moves the middle point by 6 units, its whole range
/// from min to max on most levels: 540 x 1/6 x the drag gain 4 x one frame at 60 Hz = 6. A stored value
/// outside the offered range counts as the nearest end of it.
/// </summary>
public static class AimSensitivity
{
    /// <summary>The drag input's sensitivity at 100 percent.</summary>
    public const float DefaultScale = 1f / 6f;

    public const int DefaultPercent = 100;
    public const int MinPercent = 50;
    public const int MaxPercent = 300;
    public const int StepPercent = 25;

    public static int Percent => Math.Clamp(Prefs.GetInt(PrefKeys.AimSensitivity, DefaultPercent), MinPercent, MaxPercent);

    /// <summary>Hands the stored setting to the drag input.</summary>
    public static void Apply() => Gestures.Sensitivity = DefaultScale * Percent / 100f;

    /// <summary>Stores the setting <paramref name="steps"/> steps up (or down), within the range, applies it and returns it.</summary>
    public static int Change(int steps)
    {
        int percent = Math.Clamp(Percent + steps * StepPercent, MinPercent, MaxPercent);
        Prefs.SetInt(PrefKeys.AimSensitivity, percent);
        Apply();
        return percent;
    }
}
