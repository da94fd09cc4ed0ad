using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Input;
using Rinkshot.Engine.Services;

namespace Rinkshot.Desktop.Hosting;

/// <summary>
/// The desktop's answer to "is the network reachable": yes, unless the run was started with --offline
/// or a developer switched it off with <see cref="ToggleKey"/>. Nothing is asked of the real network:
/// every service that would use it is simulated. The key works in development builds only (the Debug
/// configuration, or any build started with RINKSHOT_DEV_KEYS=1), from the keyboard or a script.
/// </summary>
public sealed class NetworkSwitch : IEngineSystem
{
    public const Key ToggleKey = Key.F9;
    public const string DevelopmentKeysVariable = "RINKSHOT_DEV_KEYS";

    public bool Offline { get; private set; }

    /// <summary>Installs the switch as the host's reachability probe.</summary>
    public static NetworkSwitch Install(EngineHost host, bool offline)
    {
        var network = new NetworkSwitch { Offline = offline };
        host.AddSystem(network);
        host.Service<NetworkReachability>().Probe = network.IsReachable;
        return network;
    }

    public bool IsReachable() => !Offline;

    public static bool KeyEnabled { get; } = IsDevelopmentBuild();

    /// <summary>The host's switch flips when <paramref name="key"/> is <see cref="ToggleKey"/> in a development build; false otherwise.</summary>
    public static bool HandleKey(EngineHost host, Key key)
    {
        if (key != ToggleKey || !KeyEnabled) return false;
        var network = host.GetSystem<NetworkSwitch>();
        if (network == null) return false;
        network.Offline = !network.Offline;
        host.Log.Write(LogLevel.Info, network.Offline ? "network: unreachable (F9)" : "network: reachable (F9)");
        return true;
    }

    static bool IsDevelopmentBuild()
    {
#if DEBUG
        return true;
#else
        return Environment.GetEnvironmentVariable(DevelopmentKeysVariable) == "1";
#endif
    }
}
