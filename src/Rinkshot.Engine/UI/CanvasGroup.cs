using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.UI;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies the colours of every graphic below (groups nest by
/// multiplying), <see cref="Interactable"/> false makes the buttons below non-interactable, and
/// <see cref="BlocksRaycasts"/> false lets the pointer pass through every graphic below. A disabled group
/// has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour, IAlpha
{
    float _alpha = 1f;

    public bool Interactable = true;

    public bool BlocksRaycasts = true;

    public float Alpha
    {
        get => _alpha;
        set
        {
            if (float.IsFinite(value)) _alpha = Math.Clamp(value, 0f, 1f);
            else Log.Warning("CanvasGroup.Alpha of '" + Name + "': ignored " + value);
        }
    }
}
