using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.Tweening;
using Rinkshot.Engine.UI;

/// <summary>
/// One country of the world map: drawn grey while locked and in colour once completed, with its own
/// virtual camera for the play button's zoom and a confetti burst for its unlocking. Children 0 and 1
/// are what the map hides when the country becomes the current one (the scene's lock and fog); the
/// current country also shows its mark, so the player sees where the play button leads.
/// </summary>
public class MapPatchScript : Behaviour
{
    public SceneObject? greyArea;

    /// <summary>The coloured country; the alpha of its picture (an image, else its blocks' shared material) is faded.</summary>
    public SceneObject? colorArea;

    public SceneObject? myCam;
    public ParticleBurst? confity;

    /// <summary>What marks the current country (the scene's pin); optional.</summary>
    public SceneObject? currentMark;

    /// <summary>The country is the one the play button starts.</summary>
    public bool IsCurrent => currentMark.Exists() && currentMark.ActiveSelf;

    /// <summary>Shows or hides the mark of the current country.</summary>
    public void MarkCurrent(bool current)
    {
        if (currentMark.Exists()) currentMark.SetActive(current);
    }

    /// <summary>Locked: grey shown, colour hidden (at full alpha for its next showing).</summary>
    public void Reset()
    {
        SetActive(greyArea, true);
        SetActive(colorArea, false);
        ColorAlpha = 1f;
    }

    /// <summary>Completed earlier: in colour at once.</summary>
    public void PreUnlocked()
    {
        SetActive(greyArea, false);
        SetActive(colorArea, true);
        ColorAlpha = 1f;
    }

    /// <summary>Plays the unlocking; the map goes on to the next country when the colour has faded in.</summary>
    public void SetUnlocked()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            Log.Warning("MapPatchScript.SetUnlocked on '" + Name + "': the country is inactive; no unlocking played");
            return;
        }
        StartRoutine(SetUnlockedDelay());
    }

    IEnumerator<Wait> SetUnlockedDelay()
    {
        SetActive(greyArea, false);
        yield return Wait.Seconds(0.5f);
        if (confity.Exists()) confity.SceneObject.SetActive(true);
        else Log.Warning("MapPatchScript on '" + Name + "': no confetti set");
        yield return Wait.Seconds(1f);
        SetActive(colorArea, true);
        Tween.To(() => ColorAlpha, v => ColorAlpha = v, 1f, 0.4f)
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(OnColourShown);
    }

    static void OnColourShown()
    {
        var map = WorldMapController.instance;
        if (map.Exists()) map.NextCountry();
        else Log.Warning("MapPatchScript: the unlocking ended with no world map controller; the map does not go on");
    }

    /// <summary>Fades the map out and moves the camera to this country.</summary>
    public void GoInToThisCountry()
    {
        var map = WorldMapController.instance;
        if (map.Exists()) map.Fade();
        else Log.Warning("MapPatchScript.GoInToThisCountry on '" + Name + "': no world map controller; no fade");
        SetActive(myCam, true);
    }

    /// <summary>The colour picture's opacity; 1 when the country has no picture to fade.</summary>
    float ColorAlpha
    {
        get
        {
            if (!colorArea.Exists()) return 1f;
            if (colorArea.GetComponent<IAlpha>() is { } alpha) return alpha.Alpha;
            return ColourMaterial is { } m ? m.Color.W : 1f;
        }
        set
        {
            if (!colorArea.Exists()) return;
            if (colorArea.GetComponent<IAlpha>() is { } alpha)
            {
                alpha.Alpha = value;
                return;
            }
            if (ColourMaterial is { } material)
            {
                material.Color = material.Color with { W = value };
                // Blended only while it fades in: a see-through country would let the sea drawn after it show through.
                material.Transparent = value < 1f;
            }
        }
    }

    /// <summary>
    /// A country drawn in 3D is several blocks sharing one material of its own; fading that material fades
    /// them all together.
    /// </summary>
    Material? ColourMaterial => colorArea!.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.Material;

    void SetActive(SceneObject? obj, bool active)
    {
        if (obj.Exists()) obj.SetActive(active);
        else Log.Warning("MapPatchScript on '" + Name + "': a country part is not set; skipped");
    }
}
