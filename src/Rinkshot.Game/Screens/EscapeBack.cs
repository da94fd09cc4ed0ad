using Rinkshot.Engine.Input;
using Rinkshot.Engine.UI;

/// <summary>
/// Escape as "back" on the desktop: it presses the first back or close button, in the given order
/// (overlays before the screens beneath them), that a player could click now. Screens without such a
/// button ignore Escape, so it never starts or skips anything.
/// </summary>
public class EscapeBack : Behaviour
{
    public List<Button> backButtons = new();

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        for (int i = 0; i < backButtons.Count; i++)
        {
            var button = backButtons[i];
            if (!button.Exists() || !button.IsLive || !button.IsInteractableInHierarchy) continue;
            button.OnClick.Invoke();
            return;
        }
    }
}
