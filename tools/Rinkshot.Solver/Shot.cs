namespace Rinkshot.Solver;

/// <summary>
/// One shot of a replay: an optional wait before it (the timing of a moving obstacle), the drag's net
/// sideways movement in canvas units (two to a window pixel at 540 x 960), and the wait after the
/// release that covers the flight and the handover to the next position.
/// </summary>
public readonly record struct Shot(float Drag, float WaitBefore, float WaitAfter);
