using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Services;

/// <summary>
/// Whether the network can be reached, as the host reports it: the host installs a <see cref="Probe"/>
/// (the desktop's says "reachable" unless it was started with --offline; nothing goes over the network,
/// since the services that would use it are simulated). Without a probe the network counts as reachable.
/// The probe is asked on every read, so a probe whose answer changes (a test going offline mid-run) is
/// seen at the next check. A probe that throws counts as "not reachable", logged once.
/// </summary>
public sealed class NetworkReachability : IEngineSystem, IHostAware
{
    Log? _log;
    bool _warned;

    public Func<bool>? Probe { get; set; }

    void IHostAware.Attach(EngineHost host) => _log = host.Log;

    public bool IsReachable
    {
        get
        {
            var probe = Probe;
            if (probe == null) return true;
            try
            {
                return probe();
            }
            catch (Exception e)
            {
                if (!_warned)
                {
                    _warned = true;
                    string text = "NetworkReachability: the host's probe failed (" + e.GetType().Name + ": " + e.Message + "); the network counts as unreachable";
                    if (_log != null) _log.Write(LogLevel.Warning, text);
                    else Log.Warning(text);
                }
                return false;
            }
        }
    }

    /// <summary>The current host's reachability.</summary>
    public static NetworkReachability Current => EngineHost.RequireCurrent().Service<NetworkReachability>();
}
