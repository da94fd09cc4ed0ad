namespace Rinkshot.Engine.Input;

/// <summary>
/// The names scripts use for keys: the <see cref="Key"/>'s own name ignoring case ("Escape", "space",
/// "F11", "m"), a bare digit for the digit keys, and "Esc", "Return", "Shift", "Ctrl", "Alt" for the usual
/// ones. A script is checked against them before it runs, so a key the game cannot read stops it there.
/// </summary>
public static class KeyNames
{
    public static bool TryParse(string? name, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrEmpty(name) || name.Length > 32) return false;
        if (name.Length == 1 && name[0] >= '0' && name[0] <= '9')
        {
            key = Key.D0 + (name[0] - '0');
            return true;
        }
        switch (name.ToLowerInvariant())
        {
            case "esc": key = Key.Escape; return true;
            case "return": key = Key.Enter; return true;
            case "shift": key = Key.LeftShift; return true;
            case "ctrl": case "control": key = Key.LeftControl; return true;
            case "alt": key = Key.LeftAlt; return true;
        }
        // Enum parsing also takes numbers ("3" would be Key 3): only names count.
        if (char.IsDigit(name[0]) || name[0] == '-' || !Enum.TryParse(name, ignoreCase: true, out key)
            || key == Key.None || key == Key.Count || !Enum.IsDefined(key))
        {
            key = Key.None;
            return false;
        }
        return true;
    }
}
