namespace Rinkshot.Engine.Animation;

/// <summary>
/// Kinds of animator parameters. A trigger is a flag that stays set until a transition that tests it
/// is taken (which clears it) or it is reset.
/// </summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}
