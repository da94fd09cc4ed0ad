/// <summary>
/// The cheering animations of the screens, played on a goal and on a pass that reaches the second
/// skater. The screen manager implements it with its <c>ShowHappyReaction</c>; the puck reaches it
/// through <see cref="UIManager.Instance"/>.
/// </summary>
public interface IHappyReactions
{
    void ShowHappyReaction(bool check);
}
