namespace Rinkshot.Solver;

/// <summary>What the solver found for one position (all widths in window pixels of a 540 x 960 window).</summary>
public sealed class PositionResult
{
    public int Position { get; set; }

    /// <summary>The whole range of drag that changes the path, from one end of the bend to the other.</summary>
    public float RangePx { get; set; }

    /// <summary>How much of it scores, at the sample step.</summary>
    public float BandPx { get; set; }

    /// <summary>The recorded winning drag (canvas units) and its waits.</summary>
    public float Drag { get; set; }

    public float WaitBefore { get; set; }

    public float WaitAfter { get; set; }

    public int Trials { get; set; }

    /// <summary>The samples from the left end of the range to the right: '#' scored, '.' missed, ' ' not played.</summary>
    public string Map { get; set; } = "";

    [System.Text.Json.Serialization.JsonIgnore]
    public Shot Shot => new(Drag, WaitBefore, WaitAfter);
}

/// <summary>One file's solution, or why there is none.</summary>
public sealed class FileResult
{
    public string Name { get; set; } = "";
    public string Kind { get; set; } = "";
    public int Number { get; set; }
    public string Title { get; set; } = "";
    public List<PositionResult> Positions { get; set; } = new();
    public int PositionCount { get; set; }

    /// <summary>Null when every position was won.</summary>
    public string? Error { get; set; }

    public int Trials { get; set; }
    public double Seconds { get; set; }

    /// <summary>Lines of the recorded replay script.</summary>
    public int ReplayLines { get; set; }
    public string? Replay { get; set; }

    [System.Text.Json.Serialization.JsonIgnore]
    public bool Solved => Error == null;

    /// <summary>The narrowest position's band: what the curve plots for the level.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public float NarrowestBandPx => Positions.Count == 0 ? 0f : Positions.Min(p => p.BandPx);
}
