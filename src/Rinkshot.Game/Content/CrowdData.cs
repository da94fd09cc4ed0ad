/// <summary>The crowd behind the boards: its calm scroll and its reaction jitter (texture units and seconds).</summary>
public sealed class CrowdData
{
    public float OffsetSpeed = 0.02f;
    public float ReactionTime = 1.5f;
    public float ReactionSpeed = 0.6f;
}
