/// <summary>
/// The cash wallet. It keeps no balance of its own: <see cref="MainCash"/> reads and writes the store at
/// once, so every scene sees the same cash. It never refuses a change; callers check affordability.
/// </summary>
public class EconomyManager : Behaviour
{
    public static EconomyManager? Instance;

    /// <summary>Test mode: <see cref="Init"/> overwrites the cash with <see cref="testCash"/> before every level.</summary>
    public bool test;
    public float testCash;

    public static float MainCash
    {
        get => Prefs.GetFloat(PrefKeys.Cash);
        set => Prefs.SetFloat(PrefKeys.Cash, value);
    }

    protected override void Awake() => Instance = this;

    public void Init()
    {
        if (test) MainCash = testCash;
    }

    /// <summary>Positive pays, negative charges; the counter on screen shows the stored result.</summary>
    public void UpdateCash(float cash)
    {
        MainCash = MainCash + cash;
        if (UIManager.Instance.Exists()) UIManager.Instance.UpdateCash(MainCash);
    }
}
