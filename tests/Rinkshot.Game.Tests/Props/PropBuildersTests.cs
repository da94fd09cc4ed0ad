/*
 * Builds each prop under a shared level object in a running game host, checks its colliders,
 * components and child order, and in several tests steps the game to see the prop move, fall or
 * hold a puck. The tests play the puck's part by hand, reaching parts through the parent or the
 * first child, so a child that is renamed or reordered fails here. Tagged finds the part that
 * carries a tag anywhere in a prop's tree, because that part need not be the root the builder
 * returns.
 */
using System.Numerics;
using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.Tweening;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Props;

/// <summary>The builders give each prop the tag, names and child structure the puck's reactions look for.</summary>
public sealed class PropBuildersTests : IDisposable
{
    readonly GameHost _game = new();
    readonly SceneObject _level;

    /// <summary>
    /// Field initializers run before the constructor body, so the host already exists when the
    /// level object is made.
    /// </summary>
    public PropBuildersTests() => _level = new SceneObject("Level");

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Throws instead of returning null, so a builder that loses a tag fails with the tag and the
    /// root's name.
    /// </summary>
    static SceneObject Tagged(SceneObject root, string tag)
        => FindTagged(root, tag) ?? throw new Xunit.Sdk.XunitException("nothing tagged " + tag + " under " + root.Name);

    /// <summary>
    /// Depth first and starting with the object itself: the first match in child order wins, so a
    /// rotator with two arms yields its first arm. Null means that nothing in the tree has the tag.
    /// </summary>
    static SceneObject? FindTagged(SceneObject obj, string tag)
    {
        if (obj.CompareTag(tag)) return obj;
        foreach (var child in obj.Transform.Children)
            if (FindTagged(child.SceneObject, tag) is { } found) return found;
        return null;
    }

    /// <summary>
    /// The position counts here, not the name: a child inserted before the animated model would
    /// make this return null or another animator.
    /// </summary>
    static Animator FirstChildAnimator(SceneObject part) => part.Transform.GetChild(0).SceneObject.GetComponent<Animator>()!;

    [Theory]
    [InlineData(ObstacleKind.Block, "Objects")]
    [InlineData(ObstacleKind.Bumper, "Obs")]
    [InlineData(ObstacleKind.Slider, "Obs")]
    [InlineData(ObstacleKind.Swing, "Obs")]
    [InlineData(ObstacleKind.Patrol, "Enemy")]
    [InlineData(ObstacleKind.Rotator, "RotatorEnemy")]
    [InlineData(ObstacleKind.Walker, "MoveKeeper")]
    public void EachObstacleKindCarriesWhatThePucksReactionToItsTagNeeds(ObstacleKind kind, string tag)
    {
        var data = new ObstacleData
        {
            Kind = kind, Name = kind.ToString(), Position = new Vector3(1f, 0f, 8f), Size = new Vector3(1.2f, 0.8f, 0.5f),
            Amplitude = 1.5f, Speed = 1f, Length = 2f, Offset = new Vector3(2f, 0f, 0f), Duration = 1f, Arms = 2, Positions = new[] { -1f, 1f },
        };
        var root = ObstacleBuilder.Build(_level, data);
        _game.Step();

        // The tag picks the branch below; "Objects" has none, as a plain block needs only the
        // solid collider checked here.
        var part = Tagged(root, tag);
        Assert.NotNull(part.GetComponent<Collider>());
        Assert.False(part.GetComponent<Collider>()!.IsTrigger);
        switch (tag)
        {
            case "Obs":
                // The tween sits on the tagged part's parent and waits idle; restarting the
                // parent's tweens, as a hit does, sets it going.
                var wobble = part.Parent!.GetComponent<TweenAnimation>()!;
                Assert.False(wobble.IsPlaying);
                TweenAnimation.RestartAll(part.Parent);
                _game.Step();
                Assert.True(wobble.IsPlaying);
                break;
            case "Enemy":
                Assert.True(part.GetComponent<TweenAnimation>()!.IsPlaying);
                Assert.True(FirstChildAnimator(part).Enabled);
                break;
            case "RotatorEnemy":
                Assert.NotNull(part.Parent!.GetComponent<RotatorObj>());
                Assert.True(FirstChildAnimator(part).Enabled);
                break;
            case "MoveKeeper":
                var walk = part.GetComponent<Moving>()!;
                Assert.True(walk.isMove);
                // Both routes must lead to one animator, so that stopping it through the first
                // child also stops the one the walker holds.
                Assert.Same(FirstChildAnimator(part), walk.Anim);
                Assert.Null(part.GetComponent<TweenAnimation>());
                break;
        }
    }

    [Fact]
    public void SlidersAndPatrolsMoveWhileSwingsAndRotatorsTurn()
    {
        ObstacleData Data(ObstacleKind kind) => new()
        {
            Kind = kind, Name = kind.ToString(), Position = new Vector3(0f, 0f, 8f), Size = Vector3.One, Axis = kind == ObstacleKind.Slider ? PingPongMovement.Axis.x : PingPongMovement.Axis.y,
            Amplitude = 30f, Speed = 2f, Length = 2f, Offset = new Vector3(3f, 0f, 0f), Duration = 1f, Arms = 2,
        };
        var slider = Tagged(ObstacleBuilder.Build(_level, Data(ObstacleKind.Slider)), "Obs");
        var patrol = Tagged(ObstacleBuilder.Build(_level, Data(ObstacleKind.Patrol)), "Enemy");
        var swing = Tagged(ObstacleBuilder.Build(_level, Data(ObstacleKind.Swing)), "Obs");
        // The root is measured here, not an arm, because the turning component sits on the arms'
        // parent.
        var rotator = ObstacleBuilder.Build(_level, Data(ObstacleKind.Rotator));
        _game.Step();
        // Taken after one step, so a part being put in its place by its first update does not
        // count as motion. Positions and rotations are value types, so the tuple keeps the old
        // values while the objects move on.
        var before = (slider.Transform.Position, patrol.Transform.Position, swing.Transform.Rotation, rotator.Transform.Rotation);

        _game.Step(20);

        Assert.NotEqual(before.Item1, slider.Transform.Position);
        Assert.NotEqual(before.Item2, patrol.Transform.Position);
        Assert.NotEqual(before.Item3, swing.Transform.Rotation);
        Assert.NotEqual(before.Item4, rotator.Transform.Rotation);
    }

    /// <summary>
    /// A solid snowman and one with a trigger box must come apart the same way.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASnowmansPiecesFallApartOnTheIceOnceTheyAreGivenBodies(bool solid)
    {
        // Without the rink the pieces would have no ice to land on once they become bodies.
        RinkBuilder.Build(_level);
        var snowman = SnowmanBuilder.Build(_level, new SnowmanData { Name = "Snowman", Position = new Vector3(2f, 0f, 6f), Solid = solid });
        _game.Step(5);
        Assert.Equal("SnowMan", snowman.Tag);
        Assert.Equal(!solid, snowman.GetComponent<BoxCollider>()!.IsTrigger);
        var pieces = snowman.Transform.Children.Select(c => c.SceneObject).ToList();
        // The order matters as well as the names: below, index 2 is taken as the head and index 0
        // as the bottom.
        Assert.Equal(new[] { "Bottom", "Middle", "Head" }, pieces.Select(p => p.Name));

        // The puck's reaction: the box goes, every piece gets a body; the hit knocks the head off.
        snowman.GetComponent<BoxCollider>()!.Enabled = false;
        foreach (var piece in pieces) piece.AddComponent<Rigidbody>();
        _game.Step();
        pieces[2].GetComponent<Rigidbody>()!.Velocity = new Vector3(3f, 0f, 0f);
        // Four seconds at 60 frames each, time for the head to fall and come to rest.
        _game.Step(240);

        var head = pieces[2].Transform.Position;
        // The snowman stands at x = 2, so x above 2.5 puts the head at least half a unit to the
        // side it was pushed to. Its low centre shows that it lies on the ice, while the bottom
        // piece must still be at standing height.
        Assert.InRange(head.Y, 0.18f, 0.3f);
        Assert.True(head.X > 2.5f, "the head came down beside the body: " + head);
        Assert.InRange(pieces[0].Transform.Position.Y, 0.4f, 0.5f);
        Assert.NotNull(pieces[2].Transform.Find("Nose"));
    }

    [Fact]
    public void ATreeShakesItsCrownThroughTheFirstGrandchild()
    {
        var tree = TreeBuilder.Build(_level, new TreeData { Name = "Tree", Position = new Vector3(-3f, 0f, 9f), Height = 3f });

        Assert.Equal("Tree", tree.Tag);
        Assert.True(tree.GetComponent<BoxCollider>()!.IsTrigger);
        // The crown is reached by position, so a child placed before it at either level would be
        // shaken in its stead.
        var crown = tree.Transform.GetChild(0).GetChild(0);
        Assert.Equal("Crown", crown.Name);
        Assert.Equal(3, crown.ChildCount);
        Assert.All(crown.Children, layer => Assert.Equal(PrimitiveMesh.Cone, layer.SceneObject.GetComponent<MeshRenderer>()!.Mesh));
    }

    [Fact]
    public void APortalSendsToAnExitWhoseForwardIsThePucksNewHeading()
    {
        var portal = PortalBuilder.Build(_level, new PortalData
        {
            Name = "Portal", Position = new Vector3(-3f, 0f, 8f), ExitPosition = new Vector3(1f, 0f, 12f), ExitYaw = 30f,
        });

        Assert.Equal("Portal", portal.Tag);
        Assert.True(portal.GetComponent<BoxCollider>()!.IsTrigger);
        var exit = portal.GetComponent<Teleport>()!.Portal!;
        Assert.Equal("Portal Exit", exit.Name);
        // The exit is the portal's sibling, not its child, so moving or turning the entry does not
        // carry it along.
        Assert.Same(_level, exit.Parent);
        Assert.Equal(new Vector3(1f, 0f, 12f), exit.Transform.Position);
        var heading = exit.Transform.Forward;
        // Yaw turns the forward from +Z towards +X: 30 degrees give an X of sin 30° = 0.5.
        Assert.Equal(MathF.Sin(30f * MathF.PI / 180f), heading.X, 4);
        Assert.True(portal.Transform.Find("Ring")!.SceneObject.GetComponent<MeshRenderer>()!.Material!.Emission.LengthSquared() > 0f);
    }

    [Fact]
    public void CoinsAndKeysAreTriggerVolumesWithTheModelTheyHideAndItSpins()
    {
        var coin = CoinBuilder.Build(_level, "Coin 1", new Vector3(0f, 0f, 5f));
        var key = KeyBuilder.Build(_level, "Key 1", new Vector3(1f, 0f, 5f));
        _game.Step();
        var coinTurn = coin.GetComponent<Coin>()!.coinModel!.Transform.Rotation;

        _game.Step(20);

        // Tags are matched by exact text, and the two differ in case: "Coin" but "key".
        Assert.Equal(("Coin", "key"), (coin.Tag, key.Tag));
        Assert.True(coin.GetComponent<SphereCollider>()!.IsTrigger && key.GetComponent<SphereCollider>()!.IsTrigger);
        var keyScript = key.GetComponent<KeyScript>()!;
        // The model hangs below the object with the collider and script, so it can be hidden while
        // those stay active.
        Assert.Same(key, keyScript.keyModel!.Parent);
        Assert.False(keyScript.vfx!.ActiveSelf);
        Assert.NotNull(keyScript.keyModel.Transform.Find("Bow"));
        Assert.NotEqual(coinTurn, coin.GetComponent<Coin>()!.coinModel!.Transform.Rotation);
    }

    /// <summary>
    /// At 40 units a second the puck covers about 0.67 units per frame, enough to step over a thin
    /// board between two frames, hence the continuous collision set below.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f)]
    [InlineData(0f, -40f)]
    [InlineData(40f, 0f)]
    [InlineData(-40f, 0f)]
    public void TheBoardsKeepAFastPuckOnTheIce(float vx, float vz)
    {
        var rink = RinkBuilder.Build(_level);
        var puck = PuckStandIn.Create(new Vector3(0f, 0.2f, 0f));
        puck.ContinuousCollision = true;
        _game.Step();

        puck.Velocity = new Vector3(vx, 0f, vz);
        _game.Step(60);

        var p = puck.Transform.Position;
        Assert.InRange(p.X, -RinkBuilder.HalfWidth, RinkBuilder.HalfWidth);
        Assert.InRange(p.Z, -RinkBuilder.HalfLength, RinkBuilder.HalfLength);
        // The ice must be the first child and bear the name held by Puck, with a box collider of
        // its own.
        Assert.Equal(Puck.IceName, rink.Transform.GetChild(0).Name);
        Assert.NotNull(rink.Transform.GetChild(0).SceneObject.GetComponent<BoxCollider>());
    }

    [Fact]
    public void TheBoardsAndTheStandsFaceTheIce()
    {
        var rink = RinkBuilder.Build(_level);
        var crowd = CrowdBuilder.Build(rink, new CrowdData());

        foreach (var name in new[] { "BoardLeft", "BoardRight", "BoardEnd", "BoardStart" })
        {
            var board = rink.Transform.Find(name)!;
            var inner = board.Find("Kickplate")!.Position;
            // The kick plate lies nearer the rink's centre than the board it belongs to, measured
            // in plan from the origin.
            Assert.True(Flat(inner).Length() < Flat(board.Position).Length(), name + " shows its kick plate to the ice");
        }
        Assert.Equal(3, crowd.Transform.ChildCount);
        foreach (var stand in crowd.Transform.Children)
        {
            var people = stand.Find("People")!;
            Assert.NotNull(people.SceneObject.GetComponent<crowdOffsetController>());
            Assert.Equal(ProceduralTextureKind.Crowd, people.SceneObject.GetComponent<MeshRenderer>()!.Material!.Texture!.Value.Kind);
            // A quad shows its front along its -Z.
            var front = -people.Forward;
            // The negated position points from the stand to the centre. For people at z = 20 with
            // a front towards -Z, the product of -20 and -1 is positive; a stand facing away gives
            // a negative one.
            Assert.True(Vector3.Dot(Flat(-people.Position), Flat(front)) > 0f, stand.Name + " faces the ice");
            Assert.True(front.Y > 0f, stand.Name + " leans back");
        }
    }

    /// <summary>
    /// Drops the height, so raised or tilted parts are compared by their place and direction on the
    /// ice alone.
    /// </summary>
    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
