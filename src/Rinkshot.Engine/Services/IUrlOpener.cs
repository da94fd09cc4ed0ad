namespace Rinkshot.Engine.Services;

/// <summary>
/// The host's way of showing a web or store page. <see cref="ExternalLinks"/> hands it only addresses it has
/// checked: "https://", a plain DNS host, printable ASCII without quotes, spaces or shell metacharacters.
/// Implementations must still never go through a shell: start the platform's opener as a process with the
/// address as one entry of its argument list (no UseShellExecute, no command string).
/// </summary>
public interface IUrlOpener
{
    void Open(string url);
}
