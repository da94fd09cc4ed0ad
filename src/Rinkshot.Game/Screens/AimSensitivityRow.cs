using Rinkshot.Engine.UI;

/// <summary>
/// The settings screen's mouse-aim row: its minus and plus buttons step the aim sensitivity
/// (<see cref="AimSensitivity"/>) down and up, which the next drag feels at once, and the label shows
/// the stored value in percent. A button at its end of the range cannot be pressed.
/// </summary>
public class AimSensitivityRow : Behaviour
{
    public TextLabel? valueText;
    public Button? lessButton;
    public Button? moreButton;

    protected override void OnEnable() => Show();

    public void Less() => Step(-1);

    public void More() => Step(1);

    void Step(int steps)
    {
        AimSensitivity.Change(steps);
        Show();
    }

    public void Show()
    {
        int percent = AimSensitivity.Percent;
        if (valueText != null) valueText.Text = percent + "%";
        if (lessButton != null) lessButton.Interactable = percent > AimSensitivity.MinPercent;
        if (moreButton != null) moreButton.Interactable = percent < AimSensitivity.MaxPercent;
    }
}
