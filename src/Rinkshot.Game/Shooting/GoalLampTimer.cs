/// <summary>
/// Lights the goal lamp for a few seconds once a goal switches its effects on, then puts it out, so the
/// next position is not aimed under a lamp still burning for the last goal.
/// </summary>
public class GoalLampTimer : Behaviour
{
    /// <summary>The glow and the halo over the lamp's lens.</summary>
    public SceneObject[] lights = Array.Empty<SceneObject>();

    /// <summary>Out just before the next position's camera arrives (the handover's 1.8 s and a 1 s blend).</summary>
    public float litSeconds = 2.5f;

    protected override void OnEnable()
    {
        SetLit(true);
        StartRoutine(PutOut());
    }

    IEnumerator<Wait> PutOut()
    {
        yield return Wait.Seconds(litSeconds);
        SetLit(false);
    }

    void SetLit(bool lit)
    {
        for (int i = 0; i < lights.Length; i++)
            if (lights[i].Exists()) lights[i].SetActive(lit);
    }
}
