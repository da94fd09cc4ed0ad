/// <summary>What a level file is: a normal level of sub-levels, or a three-shot level with the special puck.</summary>
public enum LevelKind
{
    Normal,
    Bonus,
    Challenge,
}
