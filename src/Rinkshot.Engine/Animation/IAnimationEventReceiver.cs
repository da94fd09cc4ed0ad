namespace Rinkshot.Engine.Animation;

/// <summary>
/// A behaviour that hears the animation events of the <see cref="Animator"/> on its own scene object,
/// such as the stroke of a shot ("Shoot"). By convention the event name is the name of the method the
/// receiver runs: <c>if (name == "Shoot") Shoot();</c>. Only live behaviours are called.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
