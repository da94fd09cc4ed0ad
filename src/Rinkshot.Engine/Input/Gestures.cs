using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Input;

/// <summary>
/// Game-facing view of the current host's <see cref="TouchGestures"/>. Subscribe in OnEnable and
/// unsubscribe in OnDisable: <c>Gestures.TouchDown += On_Drag;</c>.
/// </summary>
public static class Gestures
{
    public static event Action<TouchInfo> TouchDown
    {
        add => EngineHost.RequireCurrent().Service<TouchGestures>().Subscribe(value);
        // A behaviour torn down after its host is gone has nothing left to leave.
        remove => EngineHost.Current?.GetSystem<TouchGestures>()?.Unsubscribe(value);
    }

    /// <summary>The event's movement per canvas unit of pointer movement (<see cref="TouchGestures.Sensitivity"/>).</summary>
    public static float Sensitivity
    {
        get => EngineHost.RequireCurrent().Service<TouchGestures>().Sensitivity;
        set => EngineHost.RequireCurrent().Service<TouchGestures>().Sensitivity = value;
    }
}
