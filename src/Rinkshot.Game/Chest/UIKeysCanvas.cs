using System.Numerics;
using Rinkshot.Engine.Tweening;
using Rinkshot.Engine.UI;

/// <summary>
/// The key bar of the game screen: three key icons, left to right, full for each key held (fill 1) and
/// empty otherwise (fill 0). The bar shows only while at least one key is held. A pickup fills the
/// newest key with a punch of its slot. It redraws itself when enabled and whenever the screen manager
/// hides the screens.
/// </summary>
public class UIKeysCanvas : Behaviour
{
    public static UIKeysCanvas? Instance;

    public SceneObject? keysParent;

    /// <summary>At least 3, left to right; an icon's parent is the slot the pickup punches.</summary>
    public Image[] keysUI = Array.Empty<Image>();

    static readonly Vector3 Punch = new(0.3f, 0.3f, 0.3f);

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => Init();

    public int GetKeys() => Prefs.GetInt(PrefKeys.RewardKeys);

    public bool CheckChestRewardAvailable() => GetKeys() == 3;

    public void Init()
    {
        if (keysParent.Exists()) keysParent!.SetActive(GetKeys() != 0);
        ResetKeys();
    }

    public void ResetKeys()
    {
        for (int i = 0; i < keysUI.Length; i++)
            if (keysUI[i].Exists()) keysUI[i].FillAmount = 0f;
        int keys = Math.Min(GetKeys(), keysUI.Length);
        for (int i = 0; i < keys; i++)
            if (keysUI[i].Exists()) keysUI[i].FillAmount = 1f;
    }

    /// <summary>Shows the bar and fills the newest key: icon number <see cref="GetKeys"/> - 1.</summary>
    public void EnableKey()
    {
        if (keysParent.Exists()) keysParent!.SetActive(true);
        int index = GetKeys() - 1;
        if (index < 0 || index >= keysUI.Length || !keysUI[index].Exists())
        {
            Log.Warning("UIKeysCanvas.EnableKey: no key icon " + index + " for " + GetKeys() + " keys held; none animated");
            return;
        }
        KeyFilling(keysUI[index], 0f, 1f, 0f);
    }

    public void DisableKey()
    {
        if (keysParent.Exists()) keysParent!.SetActive(false);
    }

    /// <summary>Punches the icon's slot and tweens its fill from <paramref name="startValue"/> to <paramref name="target"/>.</summary>
    public void KeyFilling(Image image, float startValue, float target, float delay)
    {
        var slot = image.Transform.Parent;
        if (slot != null)
        {
            // A punch still shaking would be taken as the new one's rest scale: it ends first.
            slot.KillTweens(complete: true);
            slot.PunchScale(Punch, 1f, 10, 1f);
        }
        Tweens.Float(startValue, target, 0.5f, value => image.FillAmount = value).SetDelay(delay);
    }
}
