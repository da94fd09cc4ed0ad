using System.Numerics;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Animation;

/// <summary>
/// A pose animation: keyframed offsets of the animated object's children (<see cref="PoseTrack"/>)
/// over <see cref="Length"/> seconds, looping or holding its last pose, with events at normalised
/// times. Keys and events use normalised time (0..1), so a clip can be stretched by changing its
/// length. A clip is data and may be shared by many animators.
/// </summary>
public sealed class PoseClip
{
    readonly List<PoseTrack> _tracks = new();
    readonly List<ClipEvent> _events = new();

    public PoseClip(string name, float length, bool loop = false)
    {
        Name = name;
        if (!(length > 0f) || float.IsInfinity(length))
        {
            Log.Warning("pose clip '" + name + "': length " + length + " is not a positive time; using 1 s");
            length = 1f;
        }
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Bumped when tracks are added, so animators bind the new children.</summary>
    internal int Version { get; private set; }

    public IReadOnlyList<PoseTrack> Tracks => _tracks;

    /// <summary>In time order.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>The track of the child at <paramref name="path"/>, created on first use.</summary>
    public PoseTrack Track(string path)
    {
        path ??= "";
        for (int i = 0; i < _tracks.Count; i++)
            if (_tracks[i].Path == path) return _tracks[i];
        var track = new PoseTrack(path);
        _tracks.Add(track);
        Version++;
        return track;
    }

    /// <summary>Shorthand for <c>Track(path).Key(...)</c>.</summary>
    public PoseClip Key(string path, float time, Vector3? position = null, Vector3? rotation = null, Vector3? scale = null)
    {
        Track(path).Key(time, position, rotation, scale);
        return this;
    }

    /// <summary>Sends <paramref name="name"/> when the clip passes normalised time <paramref name="time"/>.</summary>
    public PoseClip AddEvent(float time, string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning("pose clip '" + Name + "': an event without a name is ignored");
            return this;
        }
        time = float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, 1f);
        int i = 0;
        while (i < _events.Count && _events[i].Time <= time) i++;
        _events.Insert(i, new ClipEvent(time, name));
        return this;
    }
}
