using System.Numerics;
using Rinkshot.Engine.Tweening;
using Rinkshot.Engine.UI;

/// <summary>The plus-one pop-up's own life: it rises and fades out from its first frame, then removes itself.</summary>
public class PlusOnePopup : Behaviour
{
    public float rise = 140f;
    public float lifetime = 0.8f;

    protected override void Start()
    {
        var rect = GetComponent<RectTransform>();
        if (rect != null)
        {
            var to = rect.AnchoredPosition - new Vector2(0f, rise);
            Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, to, lifetime).SetEase(Ease.OutCubic).SetTarget(SceneObject);
        }
        var label = GetComponent<TextLabel>();
        if (label != null) label.FadeTo(0f, lifetime).SetEase(Ease.InQuad);
        Destroy(SceneObject, lifetime);
    }
}
