using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Cameras;

/// <summary>
/// Keeps the live virtual cameras with the order they became live in, and moves every live camera brain
/// in the AfterLateUpdate step: after the game's LateUpdates (and so after tweens that move rigs), in
/// scaled time. Created on first use by a rig or a brain.
/// </summary>
public sealed class CameraSystem : IEngineSystem, IHostAware
{
    VirtualCamera[] _rigs = new VirtualCamera[8];
    int _rigCount;
    CameraBrain[] _brains = new CameraBrain[2];
    int _brainCount;
    long _nextStamp;
    EngineHost? _host;

    public int LiveRigCount => _rigCount;

    void IHostAware.Attach(EngineHost host) => _host = host;

    void IEngineSystem.AfterLateUpdate()
    {
        if (_host == null) return;
        double now = _host.Clock.ScaledTime;
        for (int i = 0; i < _brainCount; i++) _brains[i].Tick(now);
    }

    /// <summary>The rig a brain should show now: highest priority, then latest activated; null when no rig is live.</summary>
    public VirtualCamera? PickActive()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < _rigCount; i++)
        {
            var rig = _rigs[i];
            if (best == null || rig.Priority > best.Priority || (rig.Priority == best.Priority && rig.ActivationStamp > best.ActivationStamp))
                best = rig;
        }
        return best;
    }

    internal void AddRig(VirtualCamera rig)
    {
        rig.ActivationStamp = ++_nextStamp;
        if (rig.SlotIndex >= 0) return;
        if (_rigCount == _rigs.Length) Array.Resize(ref _rigs, _rigCount * 2);
        rig.SlotIndex = _rigCount;
        _rigs[_rigCount++] = rig;
    }

    internal void RemoveRig(VirtualCamera rig)
    {
        int i = rig.SlotIndex;
        if (i < 0 || i >= _rigCount || !ReferenceEquals(_rigs[i], rig)) return;
        int last = --_rigCount;
        if (i != last)
        {
            _rigs[i] = _rigs[last];
            _rigs[i].SlotIndex = i;
        }
        _rigs[last] = null!;
        rig.SlotIndex = -1;
    }

    internal void AddBrain(CameraBrain brain)
    {
        for (int i = 0; i < _brainCount; i++) if (ReferenceEquals(_brains[i], brain)) return;
        if (_brainCount == _brains.Length) Array.Resize(ref _brains, _brainCount * 2);
        _brains[_brainCount++] = brain;
    }

    internal void RemoveBrain(CameraBrain brain)
    {
        for (int i = 0; i < _brainCount; i++)
        {
            if (!ReferenceEquals(_brains[i], brain)) continue;
            // Keep creation order among brains: shift rather than swap.
            Array.Copy(_brains, i + 1, _brains, i, _brainCount - i - 1);
            _brains[--_brainCount] = null!;
            return;
        }
    }
}
