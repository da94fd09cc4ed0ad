using Rinkshot.Engine.Physics;

/// <summary>
/// The portal-side teleport on a portal's entry volume: an object tagged "Puck" that enters is sent,
/// 0.05 seconds later, to the exit <see cref="Portal"/> (its x and z, keeping its own height), turned
/// to the exit's rotation and pushed along the entry's forward. The puck's own "Portal" reaction is a
/// separate mechanism; the normal puck carries the tag "Player", so on it only that one acts.
/// </summary>
public class Teleport : Behaviour
{
    const float Delay = 0.05f;

    /// <summary>Mass-independent push, in acceleration mode: 2500 × the physics step is added to the speed.</summary>
    const float Push = 2500f;

    public SceneObject? Portal;
    public Transform? Puck;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Puck)) return;
        Puck = other.Transform;
        var puck = other.GetComponent<Puck>();
        if (puck != null) puck.isMove = false;
        StartRoutine(Teleprt());
    }

    public IEnumerator<Wait> Teleprt()
    {
        yield return Wait.Seconds(Delay);
        if (!Puck.Exists()) yield break;
        if (!Portal.Exists())
        {
            Log.Error("Teleport on '" + Name + "': no exit to send the puck to");
            yield break;
        }
        var exit = Portal.Transform;
        Puck.Rotation = exit.Rotation;
        var here = Puck.Position;
        var there = exit.Position;
        Puck.Position = new System.Numerics.Vector3(there.X, here.Y, there.Z);
        var body = Puck.SceneObject.GetComponent<Rigidbody>();
        if (body != null) body.AddForce(Transform.Forward * Push, ForceMode.Acceleration);
    }
}
