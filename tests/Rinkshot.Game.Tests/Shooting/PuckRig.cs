using System.Numerics;
using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Physics;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Shooting;

/// <summary>
/// One puck on a bare rink, built by the game's own puck builder under a sub-level root at the origin:
/// a game manager, a level manager with no sub-levels, the ice (under its name) and whatever obstacles
/// and volumes a test adds. The puck rests at <see cref="Start"/> and is aimed along +Z. The rig holds a
/// normal puck, or the special puck of bonus and challenge levels when asked.
/// </summary>
sealed class PuckRig : GameHost
{
    public static readonly Vector3 Start = new(0f, 0.05f, 0f);
    public static readonly Vector3 Aim = new(0f, 0f, 12f);

    public readonly GameManager Game;
    public readonly LevelManager Level;
    /// <summary>The normal puck; null in a rig of the special puck.</summary>
    public readonly Puck Puck;
    public readonly SpecialPuck? Special;
    /// <summary>The rig's puck, whichever kind.</summary>
    public readonly AimedPuck Aimed;
    public readonly Rigidbody Body;

    public PuckRig(bool special = false)
        : base(seed: 3)
    {
        Game = new SceneObject("GameManager").AddComponent<GameManager>();
        Level = new SceneObject("Level").AddComponent<LevelManager>();
        var ice = new SceneObject(Puck.IceName);
        ice.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ice.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        var root = new SceneObject("Sublevel");
        if (special) Aimed = Special = PuckBuilder.BuildSpecial(root, Start, Aim, out _);
        else Aimed = Puck = PuckBuilder.Build(root, Start, Aim, out _);
        Puck ??= null!;
        Body = Aimed.GetComponent<Rigidbody>()!;
        Host.Step();
    }

    /// <summary>The level has had its first touch and this puck its first drag.</summary>
    public void StartPlay()
    {
        Game.TapToPlay();
        Aimed.Isgamestart = true;
    }

    /// <summary>
    /// Shoots along a straight path from the puck to <paramref name="end"/> (local positions, evenly
    /// spaced), as the shooter's stroke does once the path is drawn.
    /// </summary>
    public void ShootStraightTo(Vector3 end)
    {
        if (!Game.isStart) StartPlay();
        var from = Aimed.Transform.LocalPosition;
        int n = Aimed.Positions.Length;
        for (int i = 0; i < n; i++) Aimed.Positions[i] = Vector3.Lerp(from, end, (i + 1f) / n);
        if (Special != null) Special.ShootTheBall();
        else Puck.ShootTheBall();
    }

    /// <summary>A solid box reaching below the ice (so a puck arriving deep inside it is pushed out sideways, not down).</summary>
    public SceneObject Obstacle(string name, string tag, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size + new Vector3(0f, 2f, 0f);
        box.Center = new Vector3(0f, -1f + size.Y * 0.5f, 0f);
        return obj;
    }

    public SceneObject Volume(string name, string tag, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return obj;
    }

    /// <summary>A child carrying an animator, as keepers and obstacles have it.</summary>
    public static Animator AnimatedChild(SceneObject parent)
    {
        var child = new SceneObject("Model", parent);
        var animator = child.AddComponent<Animator>();
        animator.Controller = PoseLibrary.CreateKeeperController();
        return animator;
    }
}
