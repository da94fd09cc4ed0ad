using System.Numerics;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Props;

public sealed class TeleportTests : IDisposable
{
    readonly GameHost _game = new();
    public void Dispose() => _game.Dispose();

    /// <summary>An entry turned to face +X, its exit further up the ice turned a quarter to the left.</summary>
    Teleport Portal() => PortalBuilder.Build(new SceneObject("Level"), new PortalData
    {
        Name = "Portal",
        Position = new Vector3(-3f, 0f, 8f),
        Yaw = 90f,
        ExitPosition = new Vector3(2f, 0f, 13f),
        ExitYaw = -90f,
    }).GetComponent<Teleport>()!;

    [Fact]
    public void APuckThatEntersIsSentToTheExitTurnedLikeItAndPushedAlongTheEntrysForward()
    {
        var teleport = Portal();
        _game.Step();
        var puck = PuckStandIn.Create(new Vector3(-3f, 0.4f, 8f), tag: "Puck");
        puck.GetComponent<Puck>()!.isMove = true;
        _game.Step();

        Assert.Same(puck.Transform, teleport.Puck);
        // Capture takes effect in the frame of entry and stops the puck's own movement.
        Assert.False(puck.GetComponent<Puck>()!.isMove);
        _game.Step(2);
        // Two frames later the puck is still held at the entry; the jump comes in the next one.
        Assert.Equal(new Vector3(-3f, 0.4f, 8f), puck.Transform.Position);

        _game.Step();
        var exit = teleport.Portal!.Transform;
        // Only X and Z come from the exit; the puck keeps its own height of 0.4.
        Assert.Equal(new Vector3(2f, 0.4f, 13f), puck.Transform.Position);
        Assert.True(Quaternion.Dot(exit.Rotation, puck.Transform.Rotation) > 0.9999f);
        _game.Step();
        // Acceleration mode: 2500 × 1/60 s added to the speed, whatever the mass, along the entry's +X.
        Assert.Equal(2500f / 60f, puck.Velocity.X, 1);
        Assert.Equal(0f, puck.Velocity.Z, 3);
    }

    /// <summary>
    /// Same place and same Puck component as above: the tag alone makes the portal ignore it.
    /// </summary>
    [Fact]
    public void TheGamesPuckTaggedPlayerIsLeftToItsOwnPortalReaction()
    {
        var teleport = Portal();
        _game.Step();
        var puck = PuckStandIn.Create(new Vector3(-3f, 0.4f, 8f), tag: "Player");
        puck.GetComponent<Puck>()!.isMove = true;

        _game.Step(10);

        Assert.Null(teleport.Puck);
        Assert.True(puck.GetComponent<Puck>()!.isMove);
        Assert.Equal(new Vector3(-3f, 0.4f, 8f), puck.Transform.Position);
    }
}
