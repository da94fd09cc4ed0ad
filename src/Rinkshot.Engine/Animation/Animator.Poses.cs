/*
 * Turns the clips' tracks into local transforms of the animator's object and its children. Bind
 * gives each distinct path one slot, shared by the clips that name it, and records the rest
 * placement there. WritePose then samples the current state, mixes in the previous one during a
 * fade, and applies the result to the rest. Bind must run before WritePose or ClipsChanged, since
 * both index arrays that it sizes.
 */
using System.Numerics;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Animation;

// Poses: the children the clips name are bound by path with their rest placement, then every frame
// the current state's offsets (faded from the previous state's) are written over that rest.
public sealed partial class Animator
{
    bool _bound;
    Transform?[] _slots = Array.Empty<Transform?>();
    /// <summary>
    /// The union of the channels that the controller's clips key on this slot.
    /// </summary>
    PoseChannels[] _slotChannels = Array.Empty<PoseChannels>();
    Vector3[] _restPosition = Array.Empty<Vector3>();
    Quaternion[] _restRotation = Array.Empty<Quaternion>();
    Vector3[] _restScale = Array.Empty<Vector3>();
    /// <summary>
    /// Indexed by state, then by track of that state's clip; gives the slot to write.
    /// </summary>
    int[][] _trackSlots = Array.Empty<int[]>();
    int[] _clipVersions = Array.Empty<int>();
    Vector3[] _pos = Array.Empty<Vector3>(), _rot = Array.Empty<Vector3>(), _scl = Array.Empty<Vector3>();
    Vector3[] _fromPos = Array.Empty<Vector3>(), _fromRot = Array.Empty<Vector3>(), _fromScl = Array.Empty<Vector3>();
    /// <summary>
    /// Outlives Bind, so binding again after a clip edit reuses the first rest instead of taking an
    /// animated pose for it.
    /// </summary>
    readonly Dictionary<Transform, (Vector3 Position, Quaternion Rotation, Vector3 Scale)> _rest = new();

    /// <summary>Forgets the bound children and their rest poses: the next update binds them again as they are then.</summary>
    public void Rebind()
    {
        _rest.Clear();
        _bound = false;
    }

    /// <summary>
    /// Compares only the states being sampled; a missing clip counts as version 0, and _previous
    /// below 0 means no fade is running.
    /// </summary>
    bool ClipsChanged()
    {
        var clips = _compiled!.Clips;
        if ((clips[_current]?.Version ?? 0) != _clipVersions[_current]) return true;
        return _previous >= 0 && (clips[_previous]?.Version ?? 0) != _clipVersions[_previous];
    }

    void Bind()
    {
        var clips = _compiled!.Clips;
        var paths = new List<string>();
        var channels = new List<PoseChannels>();
        _trackSlots = new int[clips.Length][];
        _clipVersions = new int[clips.Length];
        for (int s = 0; s < clips.Length; s++)
        {
            var clip = clips[s];
            _clipVersions[s] = clip?.Version ?? 0;
            if (clip == null)
            {
                _trackSlots[s] = Array.Empty<int>();
                continue;
            }
            var tracks = clip.Tracks;
            var slots = new int[tracks.Count];
            for (int j = 0; j < tracks.Count; j++)
            {
                int slot = paths.IndexOf(tracks[j].Path);
                if (slot < 0)
                {
                    slot = paths.Count;
                    paths.Add(tracks[j].Path);
                    channels.Add(PoseChannels.None);
                }
                // Merging across clips lets a state that does not key a child still write it,
                // which puts it back at rest.
                channels[slot] |= tracks[j].Channels;
                slots[j] = slot;
            }
            _trackSlots[s] = slots;
        }

        int n = paths.Count;
        _slots = new Transform?[n];
        _slotChannels = channels.ToArray();
        _restPosition = new Vector3[n];
        _restRotation = new Quaternion[n];
        _restScale = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            // An empty path means the animator's own transform.
            var t = paths[i].Length == 0 ? Transform : Transform.Find(paths[i]);
            if (t == null)
            {
                WarnOnce("no child '" + paths[i] + "' to animate; its tracks are skipped");
                // The slot stays null and WritePose passes over it.
                continue;
            }
            if (!_rest.TryGetValue(t, out var rest))
            {
                rest = (t.LocalPosition, t.LocalRotation, t.LocalScale);
                _rest[t] = rest;
            }
            _slots[i] = t;
            _restPosition[i] = rest.Position;
            _restRotation[i] = rest.Rotation;
            _restScale[i] = rest.Scale;
        }
        _pos = new Vector3[n];
        _rot = new Vector3[n];
        _scl = new Vector3[n];
        _fromPos = new Vector3[n];
        _fromRot = new Vector3[n];
        _fromScl = new Vector3[n];
        _bound = true;
    }

    void WritePose()
    {
        int n = _slots.Length;
        if (n == 0) return;
        Sample(_current, _currentTime, _pos, _rot, _scl);
        if (_previous >= 0)
        {
            Sample(_previous, _previousTime, _fromPos, _fromRot, _fromScl);
            // Weight of the current state: 0.1 s into a 0.4 s fade gives 0.25, leaving 0.75 to the
            // previous one.
            float w = _blendDuration > 0f ? (float)Math.Clamp(_blendElapsed / _blendDuration, 0, 1) : 1f;
            for (int i = 0; i < n; i++)
            {
                _pos[i] = _fromPos[i] * (1f - w) + _pos[i] * w;
                // Angles mix as plain degrees, not along the shortest arc: halfway from 350 to 10
                // is 180.
                _rot[i] = _fromRot[i] * (1f - w) + _rot[i] * w;
                _scl[i] = _fromScl[i] * (1f - w) + _scl[i] * w;
            }
        }
        for (int i = 0; i < n; i++)
        {
            var t = _slots[i];
            if (t == null || !t.IsAlive) continue;
            var ch = _slotChannels[i];
            if ((ch & PoseChannels.Position) != 0) t.LocalPosition = _restPosition[i] + _pos[i];
            // The rest rotation applies first, then the offset about the parent's axes.
            if ((ch & PoseChannels.Rotation) != 0) t.LocalRotation = Euler.FromDegrees(_rot[i]) * _restRotation[i];
            if ((ch & PoseChannels.Scale) != 0) t.LocalScale = _restScale[i] * _scl[i];
        }
    }

    /// <summary>Offsets of every slot for a state at a time; slots its clip does not key are at rest.</summary>
    void Sample(int state, double time, Vector3[] pos, Vector3[] rot, Vector3[] scl)
    {
        // These are the neutral offsets; scale is a factor, so its neutral value is one, not zero.
        Array.Fill(pos, Vector3.Zero);
        Array.Fill(rot, Vector3.Zero);
        Array.Fill(scl, Vector3.One);
        var clip = _compiled!.Clips[state];
        if (clip == null) return;
        double u = time / clip.Length;
        // With a 2 s clip at 2.5 s, u is 1.25: a looping clip samples at 0.25, any other holds its
        // end at 1.
        float t = clip.Loop ? (float)(u - Math.Floor(u)) : (float)Math.Clamp(u, 0, 1);
        var slots = _trackSlots[state];
        var tracks = clip.Tracks;
        for (int j = 0; j < slots.Length; j++)
        {
            int s = slots[j];
            // If two tracks of a clip share a path, the later one overwrites all three values.
            tracks[j].Sample(t, out pos[s], out rot[s], out scl[s]);
        }
    }
}
