using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Tweening;

/// <summary>
/// Tweens, pauses and callbacks on one timeline, for chained animations ("scale up, wait a second,
/// scale down, then hide"). Build it before it starts: Append places an item after everything so far,
/// Insert at a time of its own. A nested tween belongs to the sequence from then on (its own control
/// methods are refused) and captures its start value when the sequence reaches it, so a tween appended
/// after another on the same property starts from where the first one ended. Sequences ease Linear by
/// default and loop only by restarting.
/// </summary>
public sealed class Sequence : Tween
{
    struct Item
    {
        public double At;
        public Tween? Tween;
        public TweenCallback Callback;
    }

    Item[] _items = new Item[4];
    int _count;
    double _length;
    double _lastPosition = -1;

    internal Sequence() : base(0f) => EaseKind = Ease.Linear;

    public int ItemCount => _count;

    /// <summary>Plays <paramref name="tween"/> after everything appended so far.</summary>
    public Sequence Append(Tween tween) => Insert((float)_length, tween);

    /// <summary>Plays <paramref name="tween"/> from <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        if (!CanBuild("Insert")) return this;
        if (tween == null || tween == this || !tween.IsActive || tween.InSequence || tween.Started)
        {
            Log.Warning("sequence: only a fresh tween that is not yet playing can be added; ignored");
            return this;
        }
        if (tween.FullLength == double.PositiveInfinity)
        {
            Log.Warning("sequence: a tween with endless loops cannot be nested; ignored");
            return this;
        }
        tween.Parent = this;
        tween.Runner?.Detach(tween);
        tween.Rewind(); // a delay it may have started waiting out now counts from its place in the sequence
        Add(new Item { At = Math.Max(0f, atTime), Tween = tween });
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (!CanBuild("AppendInterval")) return this;
        if (seconds > 0f) _length += seconds;
        DurationSeconds = (float)_length;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback((float)_length, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (!CanBuild("InsertCallback")) return this;
        var item = new Item { At = Math.Max(0f, atTime) };
        item.Callback.Set(callback);
        Add(item);
        return this;
    }

    void Add(Item item)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _items[_count++] = item;
        double end = item.At + (item.Tween?.FullLength ?? 0);
        if (end > _length) _length = end;
        DurationSeconds = (float)_length;
    }

    bool CanBuild(string what)
    {
        if (IsActive && !Started) return true;
        Log.Warning("sequence: " + what + " ignored, the sequence has already started or was killed");
        return false;
    }

    protected override void CaptureStart()
    {
        if (LoopKind != LoopType.Restart)
        {
            Log.Warning("sequence: loops of type " + LoopKind + " are played as Restart loops");
            LoopKind = LoopType.Restart;
        }
    }

    protected override void Evaluate(float progress, int increments)
    {
        double position = progress * _length;
        if (position < _lastPosition) RewindItems();
        double last = _lastPosition;
        _lastPosition = position;
        for (int i = 0; i < _count; i++)
        {
            ref var item = ref _items[i];
            if (item.Tween != null)
            {
                var tween = item.Tween;
                if (!tween.IsActive || position < item.At) continue;
                tween.SafeGoto(Math.Min(position - item.At, tween.FullLength));
            }
            else if (item.At > last && item.At <= position + 1e-6)
            {
                item.Callback.Invoke();
                if (!IsActive || _lastPosition != position) return;
            }
        }
    }

    /// <summary>Latest items first, so a property animated twice ends on the first tween's start value.</summary>
    void RewindItems()
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            var tween = _items[i].Tween;
            if (tween is { IsActive: true }) tween.Rewind();
        }
        _lastPosition = -1;
    }

    protected override void RewindValues() => RewindItems();

    internal override void OnKilled()
    {
        for (int i = 0; i < _count; i++) _items[i].Tween?.MarkKilled();
    }
}
