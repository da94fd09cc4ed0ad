using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Tweening;

/// <summary>
/// The host's tween system (<c>host.Service&lt;TweenRunner&gt;()</c>). After the timed routines of each
/// frame it advances every playing tween in creation order, with the scaled frame time (so a time
/// scale of 0 freezes them) or, for tweens that ask for it, the unscaled one. A tween created while the
/// runner advances (in a callback) starts advancing in the next frame. Killed and finished tweens leave
/// the list at the end of the advance; nothing is pooled.
/// </summary>
public sealed class TweenRunner : IEngineSystem, IHostAware
{
    EngineHost? _host;
    Tween[] _items = new Tween[256];
    int _count;
    readonly List<TweenAnimation> _animations = new();

    public void Attach(EngineHost host) => _host = host;

    /// <summary>Tweens in the list that are still active (playing, paused or finished without auto-kill).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _count; i++)
                if (_items[i].IsActive && !_items[i].InSequence) n++;
            return n;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _items[_count++] = tween;
        tween.Runner = this;
        return tween;
    }

    /// <summary>A tween taken over by a sequence; it leaves the list at the next compaction.</summary>
    internal void Detach(Tween tween) => tween.Runner = null;

    void IEngineSystem.AfterRoutines() => AdvanceAll();

    internal void AdvanceAll()
    {
        var clock = _host?.Clock;
        if (clock == null) return;
        float unscaled = clock.UnscaledDeltaTime;
        float scaled = unscaled * clock.TimeScale;
        int n = _count;
        for (int i = 0; i < n; i++)
        {
            var tween = _items[i];
            if (tween.InSequence) continue;
            tween.Advance(tween.UsesUnscaledTime ? unscaled : scaled);
        }
        Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            var tween = _items[i];
            if (tween.IsActive && !tween.InSequence) _items[w++] = tween;
            else if (tween.Runner == this) tween.Runner = null;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        if (target == null) return 0;
        int killed = 0;
        for (int i = 0; i < _count; i++)
        {
            var tween = _items[i];
            if (!tween.IsActive || tween.InSequence || !tween.IsTargeting(target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween with the id (compared with Equals); returns how many.</summary>
    public int KillById(object id, bool complete = false)
    {
        if (id == null) return 0;
        int killed = 0;
        for (int i = 0; i < _count; i++)
        {
            var tween = _items[i];
            if (!tween.IsActive || tween.InSequence || !Equals(tween.Id, id)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween.</summary>
    public void KillAll()
    {
        for (int i = 0; i < _count; i++)
            if (!_items[i].InSequence) _items[i].Kill();
    }

    // ---- tween animation components, for the scene-wide restart by id -------------------------

    internal void Register(TweenAnimation animation) => _animations.Add(animation);

    internal void Unregister(TweenAnimation animation) => _animations.Remove(animation);

    internal List<TweenAnimation> Animations => _animations;
}
