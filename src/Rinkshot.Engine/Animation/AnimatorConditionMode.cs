namespace Rinkshot.Engine.Animation;

/// <summary>Tests of a transition condition: If / IfNot for bools and triggers, the others on numbers.</summary>
public enum AnimatorConditionMode
{
    If,
    IfNot,
    Equals,
    NotEqual,
    Greater,
    Less,
}
