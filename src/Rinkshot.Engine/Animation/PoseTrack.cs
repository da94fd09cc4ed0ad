using System.Numerics;

namespace Rinkshot.Engine.Animation;

/// <summary>
/// The keyframes of one child of the animated object, found by <see cref="Path"/>: names separated by
/// '/', relative to the animator's object ("" is the object itself). Sampled with linear interpolation;
/// before the first key the first one holds, after the last key the last one.
/// </summary>
public sealed class PoseTrack
{
    readonly List<PoseKey> _keys = new();

    internal PoseTrack(string path) => Path = path;

    public string Path { get; }

    /// <summary>The channels any key of this track set; only those are written.</summary>
    public PoseChannels Channels { get; private set; }

    public IReadOnlyList<PoseKey> Keys => _keys;

    /// <summary>
    /// Adds a key at normalised time <paramref name="time"/>; at a time that already has a key, the given
    /// channels replace that key's. Channels left null keep their rest value in a new key; a channel set in
    /// any key is driven by the whole track.
    /// </summary>
    public PoseTrack Key(float time, Vector3? position = null, Vector3? rotation = null, Vector3? scale = null)
    {
        time = float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, 1f);
        if (position.HasValue) Channels |= PoseChannels.Position;
        if (rotation.HasValue) Channels |= PoseChannels.Rotation;
        if (scale.HasValue) Channels |= PoseChannels.Scale;
        int i = 0;
        while (i < _keys.Count && _keys[i].Time < time) i++;
        if (i < _keys.Count && _keys[i].Time == time)
        {
            // A second key at the same time adds its channels to the first instead of wiping them.
            var old = _keys[i];
            _keys[i] = new PoseKey(time, position ?? old.Position, rotation ?? old.Rotation, scale ?? old.Scale);
        }
        else _keys.Insert(i, new PoseKey(time, position ?? Vector3.Zero, rotation ?? Vector3.Zero, scale ?? Vector3.One));
        return this;
    }

    /// <summary>The offsets at normalised time <paramref name="t"/>.</summary>
    public void Sample(float t, out Vector3 position, out Vector3 rotation, out Vector3 scale)
    {
        int n = _keys.Count;
        if (n == 0)
        {
            position = Vector3.Zero;
            rotation = Vector3.Zero;
            scale = Vector3.One;
            return;
        }
        if (n == 1 || t <= _keys[0].Time)
        {
            Take(_keys[0], out position, out rotation, out scale);
            return;
        }
        if (t >= _keys[n - 1].Time)
        {
            Take(_keys[n - 1], out position, out rotation, out scale);
            return;
        }
        int i = 1;
        while (_keys[i].Time < t) i++;
        var a = _keys[i - 1];
        var b = _keys[i];
        float span = b.Time - a.Time;
        float f = span > 0f ? (t - a.Time) / span : 1f;
        position = a.Position * (1f - f) + b.Position * f;
        rotation = a.Rotation * (1f - f) + b.Rotation * f;
        scale = a.Scale * (1f - f) + b.Scale * f;
    }

    static void Take(in PoseKey k, out Vector3 position, out Vector3 rotation, out Vector3 scale)
    {
        position = k.Position;
        rotation = k.Rotation;
        scale = k.Scale;
    }
}
