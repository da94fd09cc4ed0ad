using System.Numerics;

namespace Rinkshot.Engine.Hosting;

/// <summary>
/// The input the scripted driver produces, as a player's mouse and keyboard would. The calls made before
/// a frame are that frame's events, in the order made (a press and a move can share a frame). Points are
/// canvas units: 1080 x 1920, origin top-left, y down.
/// </summary>
public interface IDriverInput
{
    /// <summary>The finger goes down at the point: pressed in the coming frame.</summary>
    void PointerDown(Vector2 canvasPoint);

    /// <summary>The held finger moves to the point; the distance from its previous point is the frame's movement.</summary>
    void PointerMove(Vector2 canvasPoint);

    /// <summary>The finger lifts at the point: released in the coming frame.</summary>
    void PointerUp(Vector2 canvasPoint);

    /// <summary>The pointer moves to the point (without a press) and the wheel turns by <paramref name="notches"/>, positive away from the player.</summary>
    void Scroll(Vector2 canvasPoint, float notches);

    /// <summary>Key names as a script writes them: Escape, F11, Space, A, ...</summary>
    void KeyDown(string keyName);

    void KeyUp(string keyName);

    /// <summary>Where to press for the active, interactable button whose scene object is named <paramref name="name"/>; false if there is none.</summary>
    bool TryFindTapTarget(string name, out Vector2 canvasPoint);
}
