using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Services;

/// <summary>
/// The opener of headless runs and tests: it opens nothing, keeps every request in order and logs it, so a
/// script's --state-out and a test can both see which page the game asked for.
/// </summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    readonly List<string> _requests = new();

    public IReadOnlyList<string> Requests => _requests;

    public void Open(string url)
    {
        _requests.Add(url);
        Log.Info("link: open " + url);
    }
}
