using System.Numerics;
using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.Tweening;

/// <summary>
/// A shooting position of a level (puck, skater and camera rig), laid by itself before
/// <see cref="LevelFromFile"/> puts in the file's numbers. The characters and the puck come from the
/// shooting builders. Positions are in the level's space: the goal line lies at <see cref="GoalZ"/>, the
/// skaters shoot toward +Z.
/// </summary>
internal static class LevelParts
{
    public const float GoalZ = 16f;

    /// <summary>Where the blade holds the puck, from the skater's feet.</summary>
    static readonly Vector3 PuckOffset = new(0.25f, 0.05f, 0.95f);

    /// <summary>The rig's place behind and above the skater, and the point it looks at.</summary>
    static readonly Vector3 CameraOffset = new(0f, 2.4f, -4.2f);
    static readonly Vector3 CameraAim = new(0f, 0.9f, GoalZ);

    /// <summary>Where a skater standing at <paramref name="feet"/> and facing <paramref name="yaw"/> holds the puck.</summary>
    static Vector3 PuckSpot(Vector3 feet, float yaw) => feet + Vector3.Transform(PuckOffset, Euler.FromDegrees(0f, yaw, 0f));

    /// <summary>
    /// One shooting position: "Sublevel" (the puck's root, at the origin) with "Puck", its path, its
    /// markers and its scoring volume, the skater "Player" facing <paramref name="aim"/>, and the camera
    /// rig "Cameras". The unbent path ends at <paramref name="aim"/>: the goal, or a teammate for a pass.
    /// Every position but the first waits switched off until the handover brings it in.
    /// </summary>
    public static LevelManager.Sublvl_Info Position(SceneObject level, int number, Vector3 feet, bool live, Vector3 aim, Animator? keeper = null)
    {
        var position = new SceneObject("Position " + number, level);
        float yaw = ShapeKit.YawToward(feet, aim);

        var root = new SceneObject("Sublevel", position);
        var puck = PuckBuilder.Build(root, PuckSpot(feet, yaw), aim, out var puckMesh);
        puck.GoalKeeperAnim = keeper;
        // Each position scores into a volume of its own: a goal retags the volume it was scored in.
        GoalBuilder.ScoringVolume(root, GoalZ);

        var skater = SkaterBuilder.Shooter(position, feet, yaw, number);
        var shooter = skater.Root.GetComponent<PlayerController>()!;
        shooter.puck = puck;
        shooter.Puck = puckMesh;
        var animator = skater.Root.GetComponent<Animator>()!;

        var cameras = new SceneObject("Cameras", position);
        cameras.Transform.LocalPosition = feet + CameraOffset;
        cameras.Transform.LookAt(new Vector3((feet.X + aim.X) * 0.5f, CameraAim.Y, MathF.Max(aim.Z, feet.Z + 6f)));
        cameras.AddComponent<VirtualCamera>().FieldOfView = 55f;
        var shake = cameras.AddComponent<TweenAnimation>();
        shake.Kind = TweenAnimationKind.PunchPosition;
        shake.EndValue = new Vector3(0.12f, 0.12f, 0f);
        shake.Duration = 0.35f;
        shake.Vibrato = 14;
        shake.Autoplay = false;
        shake.Id = "Goal";

        if (!live)
        {
            root.SetActive(false);
            puck.SceneObject.SetActive(false);
            puck.Enabled = false;
            shooter.Enabled = false;
            animator.Enabled = false;
            cameras.SetActive(false);
        }
        return new LevelManager.Sublvl_Info { puck = puck, playerController = shooter, Cameras = cameras };
    }
}
