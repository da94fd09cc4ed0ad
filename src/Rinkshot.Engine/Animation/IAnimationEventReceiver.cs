namespace Rinkshot.Engine.Animation;

/// <summary>
/// A behaviour that hears the animation events of the <see cref="Animator"/> on its own scene object,
/// such as the moment a swing strikes ("Strike"). By convention the event name is the name of the method
/// the receiver runs: <c>if (name == "Strike") Strike();</c>. Only live behaviours are called.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
