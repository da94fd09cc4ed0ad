/*
 * Holds the handler registry, the time-ordered answer queue and the pump that turns due answers
 * into handler calls. Requests in the other half of the class change a unit's state and call
 * Enqueue, which stamps each answer with the unit's current load or show token. Once per frame
 * BeforeUpdate calls Pump, which moves the due answers out of the queue and passes them to Deliver
 * one by one. Deliver drops answers whose token is out of date, updates the unit, then notifies
 * the handlers for that format and kind.
 */
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Services;

public sealed partial class SimulatedAdMediation
{
    /// <summary>An answer waiting for its time. Kept by value in one sorted array: queuing allocates nothing once grown.</summary>
    struct Pending
    {
        public double Due;
        public Unit Unit;
        public AdEventKind Kind;
        public AdError Error;
        /// <summary>
        /// Picks the counter Token is compared with: the unit's ShowToken when true, its LoadToken
        /// when false.
        /// </summary>
        public bool OfShow;
        public int Token;
    }

    /// <summary>
    /// Only the first _pendingCount entries are live, in ascending Due order, so the due answers
    /// always form a prefix.
    /// </summary>
    Pending[] _pending = new Pending[32];
    int _pendingCount;
    Pending[] _due = new Pending[32];

    /// <summary>
    /// One handler array per format and kind, indexed by Slot. The arrays are replaced, not edited,
    /// so a delivery loop can keep walking the one it took.
    /// </summary>
    readonly AdEventHandler[][] _handlers = NewHandlerTable();
    Action[] _initializedHandlers = Array.Empty<Action>();

    long _delivered;

    /// <summary>Answers queued and not delivered yet.</summary>
    public int PendingCount => _pendingCount;

    /// <summary>Notifications handed to handlers since the service was created (dropped answers not counted).</summary>
    public long DeliveredCount => _delivered;

    public void AddInitializedHandler(Action handler)
    {
        if (handler == null || Array.IndexOf(_initializedHandlers, handler) >= 0) return;
        _initializedHandlers = Appended(_initializedHandlers, handler);
    }

    public void RemoveInitializedHandler(Action handler)
    {
        if (handler != null) _initializedHandlers = Without(_initializedHandlers, handler);
    }

    public void AddHandler(AdFormat format, AdEventKind kind, AdEventHandler handler)
    {
        if (handler == null) return;
        // Taken by ref so that the assignment below replaces the array in the table, not just a
        // local copy.
        ref var list = ref _handlers[Slot(format, kind)];
        // Delegates compare by target and method, so a method group passed again is found.
        if (Array.IndexOf(list, handler) >= 0) return;
        list = Appended(list, handler);
    }

    public void RemoveHandler(AdFormat format, AdEventKind kind, AdEventHandler handler)
    {
        if (handler == null) return;
        ref var list = ref _handlers[Slot(format, kind)];
        list = Without(list, handler);
    }

    /// <summary>How many handlers listen to that format's notifications of that kind.</summary>
    public int HandlerCount(AdFormat format, AdEventKind kind) => _handlers[Slot(format, kind)].Length;

    void IEngineSystem.BeforeUpdate() => Pump(Now);

    /// <summary>
    /// Delivers what is due at <paramref name="now"/> (real seconds), oldest first: the start report, the
    /// views' refreshes, then the queued answers. Answers that the handlers cause are queued for a later pump.
    /// </summary>
    public void Pump(double now)
    {
        _manualNow = now;
        // A start that falls due while offline stays pending and is reported by the first pump
        // that finds the network reachable.
        if (_starting && _initDue <= now && IsNetworkReachable) ReportStarted();

        for (int i = 0; i < _unitList.Count; i++)
        {
            var unit = _unitList[i];
            if (unit.Created && unit.AutoRefresh && !unit.Loading && now >= unit.NextRefresh) Refresh(unit, now);
        }

        int count = 0;
        while (count < _pendingCount && _pending[count].Due <= now) count++;
        if (count == 0) return;
        if (_due.Length < count) _due = new Pending[Math.Max(count, _due.Length * 2)];
        // The batch leaves the queue before any handler runs, because handlers may call Enqueue,
        // which shifts _pending. With 5 queued and 2 due, 3 entries move to the front and slots 3
        // and 4 are cleared, dropping their unit references.
        Array.Copy(_pending, _due, count);
        Array.Copy(_pending, count, _pending, 0, _pendingCount - count);
        _pendingCount -= count;
        Array.Clear(_pending, _pendingCount, count);
        for (int i = 0; i < count; i++) Deliver(ref _due[i]);
        Array.Clear(_due, 0, count);
    }

    void ReportStarted()
    {
        bool first = !_initialized;
        _initialized = true;
        // Cleared before the handlers run, so a handler that calls InitializeSdk again arms a new
        // report for a later pump instead of having it wiped here.
        _starting = false;
        _initDue = double.PositiveInfinity;
        if (first) Log.Info("ad mediation: SDK initialised");
        var handlers = _initializedHandlers;
        for (int i = 0; i < handlers.Length; i++)
        {
            try { handlers[i](); }
            catch (Exception e) { ReportHandlerFailure("the start report", handlers[i], e); }
        }
    }

    void Refresh(Unit unit, double now)
    {
        // Counted from now rather than from the missed time, so a long stall causes one refresh,
        // not a burst.
        unit.NextRefresh = now + _settings.ViewRefreshSeconds;
        if (unit.Visible && unit.Ready && !unit.Expanded && Roll(_settings.ClickRate))
        {
            // Set at once, so no further click is rolled until the Collapsed answer resets it.
            unit.Expanded = true;
            Enqueue(unit, AdEventKind.Clicked, now, show: false);
            Enqueue(unit, AdEventKind.Expanded, now, show: false);
            Enqueue(unit, AdEventKind.Collapsed, now + ExpandedSeconds, show: false);
        }
        StartLoad(unit);
    }

    void Deliver(ref Pending p)
    {
        var unit = p.Unit;
        // Checked at delivery, not when the batch is taken: if a handler hides the advert, later
        // answers of that show in the same batch are dropped too.
        if (p.Token != (p.OfShow ? unit.ShowToken : unit.LoadToken)) return;
        var kind = p.Kind;
        var error = p.Error;
        switch (kind)
        {
            case AdEventKind.Loaded:
                // Unit state changes before the handlers are called, so a handler can load or show
                // again straight away.
                unit.Loading = false;
                if (!IsNetworkReachable)
                {
                    // The connection went while the request was out: a refreshed view keeps what it showed.
                    kind = AdEventKind.LoadFailed;
                    error = AdError.NoNetwork;
                }
                else unit.Ready = true;
                break;
            case AdEventKind.LoadFailed:
                unit.Loading = false;
                break;
            case AdEventKind.Hidden:
                unit.Showing = false;
                break;
            case AdEventKind.Collapsed:
                unit.Expanded = false;
                break;
        }
        // Revenue counts only while the advert is showing; otherwise it is dropped without raising
        // the delivered count.
        if (kind == AdEventKind.RevenuePaid && !unit.Showing) return;
        var e = new AdEvent(unit.Format, kind, unit.Id, error,
            RewardAmount: kind == AdEventKind.RewardReceived ? 1 : 0,
            Revenue: kind == AdEventKind.RevenuePaid ? 0.001 : 0);
        _delivered++;
        // A handler added or removed during this loop takes effect from the next notification,
        // since the loop keeps the old array.
        var handlers = _handlers[Slot(unit.Format, kind)];
        for (int i = 0; i < handlers.Length; i++)
        {
            try { handlers[i](e); }
            catch (Exception ex) { ReportHandlerFailure(e.ToString(), handlers[i], ex); }
        }
    }

    /// <summary>Queues an answer; answers due at the same time keep the order they were queued in.</summary>
    void Enqueue(Unit unit, AdEventKind kind, double due, bool show, AdError error = AdError.None)
    {
        if (_pendingCount == _pending.Length) Array.Resize(ref _pending, _pending.Length * 2);
        // Searches from the back and stops at an equal time, which keeps ties in queuing order.
        // Adding 3 to due times 1, 3, 3, 5 gives index 3, just before the 5.
        int at = _pendingCount;
        while (at > 0 && _pending[at - 1].Due > due) at--;
        if (at < _pendingCount) Array.Copy(_pending, at, _pending, at + 1, _pendingCount - at);
        _pending[at] = new Pending { Due = due, Unit = unit, Kind = kind, Error = error, OfShow = show, Token = show ? unit.ShowToken : unit.LoadToken };
        _pendingCount++;
    }

    /// <summary>
    /// Logs the failure instead of rethrowing, so one failing handler does not keep the remaining
    /// ones from being called.
    /// </summary>
    static void ReportHandlerFailure(string what, Delegate handler, Exception e)
        => Log.Error("ad mediation: a handler of " + what + " (" + handler.Method.DeclaringType?.Name + "." + handler.Method.Name + ") failed: "
            + e.GetType().Name + ": " + e.Message);

    /// <summary>
    /// Row per format, column per kind: format 1 with kind 2 lands at AdEventKinds.Count + 2. Slots
    /// stay distinct only while kind values run from 0 to below that count.
    /// </summary>
    static int Slot(AdFormat format, AdEventKind kind) => (int)format * AdEventKinds.Count + (int)kind;

    static AdEventHandler[][] NewHandlerTable()
    {
        var table = new AdEventHandler[AdFormats.Count * AdEventKinds.Count][];
        // Empty arrays instead of null let callers read Length and search without a check.
        for (int i = 0; i < table.Length; i++) table[i] = Array.Empty<AdEventHandler>();
        return table;
    }

    static T[] Appended<T>(T[] list, T item)
    {
        var grown = new T[list.Length + 1];
        Array.Copy(list, grown, list.Length);
        grown[list.Length] = item;
        return grown;
    }

    static T[] Without<T>(T[] list, T item) where T : class
    {
        // Returns the same array when the item is absent. Removing b from a, b, c gives index 1: a
        // is copied first, then the one item after b.
        int at = Array.IndexOf(list, item);
        if (at < 0) return list;
        var shrunk = new T[list.Length - 1];
        Array.Copy(list, shrunk, at);
        Array.Copy(list, at + 1, shrunk, at, list.Length - at - 1);
        return shrunk;
    }
}
