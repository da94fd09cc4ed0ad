namespace Tavo.Common;

/// <summary>
/// A fault in a settings file at one JSON path. Thrown and caught inside the settings readers only, which
/// turn it into its one log line naming the file and the field.
/// </summary>
sealed class SettingsFormatException : Exception
{
    public SettingsFormatException(string path, string reason) : base(path + ": " + reason) { }
}
