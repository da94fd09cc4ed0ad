/// <summary>Holds the selected-item mark of an outfit button; the outfit inventory shows and hides it.</summary>
public class ButtonInfo : Behaviour
{
    public SceneObject? Slected;
}
