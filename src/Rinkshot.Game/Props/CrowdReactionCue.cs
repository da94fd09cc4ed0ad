/// <summary>
/// Makes the crowd react when its object is switched on. It sits on what a goal lights up (the first
/// child of a position's scoring volume), so the stands jitter with every goal; the level's builder
/// lists the crowds it cues.
/// </summary>
public class CrowdReactionCue : Behaviour
{
    public List<crowdOffsetController> crowds = new();

    protected override void OnEnable()
    {
        for (int i = 0; i < crowds.Count; i++)
            if (crowds[i].Exists()) crowds[i].ShowCrownReaction();
    }
}
