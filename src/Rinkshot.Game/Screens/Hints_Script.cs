/*
 * On each enable, puts a random entry of the list into the text label on the same object, or logs
 * a warning and leaves the text unchanged.
 */
using Rinkshot.Engine.UI;

/// <summary>A label that shows a hint drawn afresh each time it is shown.</summary>
public class Hints_Script : Behaviour
{
    public string[] hints = { "Hint1" };

    protected override void OnEnable()
    {
        var label = GetComponent<TextLabel>();
        if (label == null)
        {
            Log.Warning("Hints_Script on '" + Name + "': no text label on the object; no hint shown");
            return;
        }
        if (hints == null || hints.Length == 0)
        {
            Log.Warning("Hints_Script on '" + Name + "': the hint list is empty; no hint shown");
            return;
        }
        // No earlier pick is remembered, so a hint can repeat; the default one-entry list gives
        // "HINT: Hint1" each time.
        label.Text = "HINT: " + hints[Rng.Shared.Range(0, hints.Length)];
    }
}
