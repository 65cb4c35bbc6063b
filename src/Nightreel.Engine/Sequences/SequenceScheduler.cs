/*
 * Steps timed sequences through their IEnumerator and runs calls that fall due at a game time.
 * Start lists a handle and steps it at once to its first wait; Advance leaves that wait in the
 * handle's Current, and ResumeFrame, ResumeFixed and ResumeEndOfFrame each pick up the waits that
 * are theirs. Named and delegate calls share a second list that RunLater walks. Stopping or
 * cancelling only sets a flag, so it can happen while a list is being walked; the sweeps take the
 * flagged entries out afterwards.
 */
using System.Collections;

namespace Nightreel.Engine;

/// <summary>Runs the timed sequences and the delayed calls (by name or by delegate) of every component.</summary>
public sealed class SequenceScheduler
{
    private readonly Game _game;
    // A handle with the start it was listed for: a handle started again is listed anew at the end, as a new one would be.
    private readonly List<(SequenceHandle h, int run)> _running = new();
    private readonly List<SequenceHandle> _endOfFrame = new();
    /// <summary>
    /// In the order added, not by due time: two calls that fall due in the same pass run in the
    /// order they were made.
    /// </summary>
    private readonly List<LaterCall> _later = new();
    // Calls that have run or been cancelled, kept for the next ones: a repeated strike or delayed call allocates nothing.
    private readonly Stack<LaterCall> _spareLater = new();

    /// <summary>
    /// AddDelayed fills Call and Later fills Method, and the one that is null tells the two kinds
    /// apart. An Interval above zero repeats; anything else runs once.
    /// </summary>
    private sealed class LaterCall
    {
        public Component Target = null!;
        public string? Method;
        public DelayedCall? Call;
        public double At;
        public float Interval;
        public bool Cancelled;
    }

    internal SequenceScheduler(Game game) => _game = game;

    /// <summary>
    /// Counts listings, so an ended sequence is still included until the next sweep.
    /// </summary>
    public int RunningCount => _running.Count;

    /// <summary>
    /// The handle is reused only if it has ended and has the same owner; otherwise a new one is
    /// made. With an inactive or destroyed owner the caller still gets a handle, one that is not
    /// running.
    /// </summary>
    internal SequenceHandle Start(Component owner, IEnumerator routine, string? name, SequenceHandle? reuse = null)
    {
        SequenceHandle h;
        if (reuse is not null && !reuse.IsRunning && reuse.Owner == owner)
        {
            h = reuse;
            h.Restart(routine, name);
        }
        else h = new SequenceHandle(owner, routine, name);
        if (!owner.Object.ActiveInHierarchy || owner.IsDestroyed)
        {
            _game.Log.Warn("Sequence " + (name ?? routine.GetType().Name) + " not started: " + owner.Object.Name + " is inactive.");
            h.IsRunning = false;
            return h;
        }
        // Listed before the first step, so that a routine stopping its own owner's sequences from
        // inside that step is found.
        _running.Add((h, h.Run));
        Advance(h);
        return h;
    }

    /// <summary>
    /// A handle listed as (h, 0) that ends and is restarted has Run 1 and is listed again as (h,
    /// 1). It is running, yet the old entry no longer counts; without the run check one pass would
    /// step it twice.
    /// </summary>
    private static bool Live((SequenceHandle h, int run) e) => e.h.IsRunning && e.h.Run == e.run;

    internal void Stop(Component owner, string name)
    {
        foreach (var e in _running) if (Live(e) && e.h.Owner == owner && e.h.Name == name) e.h.IsRunning = false;
    }

    internal static void Stop(SequenceHandle h) => h.IsRunning = false;

    internal void StopAll(Component owner)
    {
        foreach (var e in _running) if (Live(e) && e.h.Owner == owner) e.h.IsRunning = false;
    }

    internal void StopAllOf(SceneObject o)
    {
        foreach (var e in _running) if (Live(e) && e.h.Owner.Object == o) e.h.IsRunning = false;
    }

    /// <summary>Resumes every sequence whose wait is over (called after the frame's updates).</summary>
    internal void ResumeFrame()
    {
        // The count is taken first, so sequences started during the pass wait for the next one.
        // The second bound is for a step that unloads the scene, which shortens the list.
        int n = _running.Count;
        for (int i = 0; i < n && i < _running.Count; i++)
        {
            var e = _running[i];
            if (!Live(e) || e.h.Current is WaitEndOfFrame or WaitFixedStep) continue;
            if (Ready(e.h)) Advance(e.h);
        }
        SweepEnded();
    }

    /// <summary>Drops the handles that ended (and the old listings of handles started again), keeping the order of the rest.</summary>
    private void SweepEnded()
    {
        // Live entries slide down over ended ones: of five with the second and fourth ended, write
        // stops at 3 and the last two places are cut off.
        int write = 0;
        for (int i = 0; i < _running.Count; i++)
            if (Live(_running[i])) _running[write++] = _running[i];
        _running.RemoveRange(write, _running.Count - write);
    }

    internal void ResumeFixed()
    {
        int n = _running.Count;
        for (int i = 0; i < n && i < _running.Count; i++)
        {
            var e = _running[i];
            if (Live(e) && e.h.Current is WaitFixedStep) Advance(e.h);
        }
    }

    internal void ResumeEndOfFrame()
    {
        _endOfFrame.Clear();
        // Collected first because a step may start a sequence, and adding to the list would break
        // a foreach over it.
        foreach (var e in _running) if (Live(e) && e.h.Current is WaitEndOfFrame) _endOfFrame.Add(e.h);
        foreach (var h in _endOfFrame) Advance(h);
        _endOfFrame.Clear();
        SweepEnded();
    }

    private bool Ready(SequenceHandle h)
    {
        switch (h.Current)
        {
            case null: return true;
            case WaitSeconds: return _game.Time.TimeAsDouble >= h.ResumeAt;
            case WaitRealSeconds: return _game.Time.RealTime >= h.ResumeAt;
            case WaitUntil u: return u.Condition();
            case SceneLoadOperation op: return op.IsDone;
            case SequenceHandle other: return !other.IsRunning;
            default: return true;
        }
    }

    private void Advance(SequenceHandle h)
    {
        // An inactive owner ends the sequence rather than pausing it; activating the object again
        // does not bring it back.
        if (!h.Owner.Object.ActiveInHierarchy || h.Owner.IsDestroyed) { h.IsRunning = false; return; }
        int run = h.Run;
        while (h.IsRunning)
        {
            var top = h.Top!;
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                _game.Log.Error("Sequence " + (h.Name ?? top.GetType().Name) + " on " + h.Owner.Object.Name + " failed: " + e);
                // The routine may have restarted this handle before it threw, and then the new run
                // must go on.
                if (h.Run == run) h.IsRunning = false;
                return;
            }
            // The routine started its own handle again (a new action in place of itself): what it left is over.
            if (h.Run != run) return;
            if (!more)
            {
                // When a nested routine ends, the one that yielded it goes on within the same
                // step, with no frame in between.
                if (!h.Pop()) { h.IsRunning = false; return; }
                continue;
            }
            var y = top.Current;
            switch (y)
            {
                case null:
                case WaitEndOfFrame:
                case WaitFixedStep:
                case SceneLoadOperation:
                case SequenceHandle:
                    h.Current = y;
                    return;
                case WaitSeconds s:
                    h.Current = y;
                    h.ResumeAt = _game.Time.TimeAsDouble + s.Seconds;
                    if (s.Seconds <= 0) h.Current = null;
                    return;
                case WaitRealSeconds r:
                    h.Current = y;
                    h.ResumeAt = _game.Time.RealTime + r.Seconds;
                    return;
                case WaitUntil u:
                    h.Current = y;
                    // A condition that already holds costs no frame: the routine goes straight on.
                    if (u.Condition()) continue;
                    return;
                case IEnumerator nested:
                    h.Push(nested);
                    continue;
                default:
                    throw new InvalidOperationException("A timed sequence yielded " + y.GetType().Name + ", which is not a wait.");
            }
        }
    }

    // ---- delayed calls ----

    /// <summary>
    /// Runs <paramref name="action"/> once after <paramref name="delay"/> game seconds. The call belongs to
    /// <paramref name="owner"/>: it is dropped when the owner is destroyed, and skipped when the owner's
    /// object is inactive at that moment.
    /// </summary>
    public DelayedCall AddDelayed(Component owner, float delay, Action action)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(action);
        var call = new DelayedCall(action);
        _later.Add(NewLater(owner, null, call, _game.Time.TimeAsDouble + Math.Max(0f, delay), -1f));
        return call;
    }

    internal void Later(Component target, string method, float delay, float interval)
        => _later.Add(NewLater(target, method, null, _game.Time.TimeAsDouble + Math.Max(0f, delay), interval));

    private LaterCall NewLater(Component target, string? method, DelayedCall? call, double at, float interval)
    {
        // A spare entry carries its last use, so every field is set again here.
        var l = _spareLater.Count > 0 ? _spareLater.Pop() : new LaterCall();
        l.Target = target;
        l.Method = method;
        l.Call = call;
        l.At = at;
        l.Interval = interval;
        l.Cancelled = false;
        return l;
    }

    /// <summary>Drops the cancelled calls from the list, keeping them for reuse.</summary>
    private void SweepLater()
    {
        int write = 0;
        for (int i = 0; i < _later.Count; i++)
        {
            var l = _later[i];
            if (!l.Cancelled) { _later[write++] = l; continue; }
            l.Target = null!;
            l.Method = null;
            l.Call = null;
            _spareLater.Push(l);
        }
        _later.RemoveRange(write, _later.Count - write);
    }

    internal void CancelLater(Component target, string? method)
    {
        // A null method matches all the target's named calls. Delegate calls are left alone; they
        // are cancelled through their DelayedCall.
        foreach (var l in _later) if (l.Call is null && l.Target == target && (method is null || l.Method == method)) l.Cancelled = true;
    }

    internal void CancelAllOf(SceneObject o)
    {
        foreach (var l in _later) if (l.Target.Object == o) Drop(l);
    }

    internal bool IsLaterPending(Component target, string? method)
    {
        foreach (var l in _later) if (l.Call is null && !l.Cancelled && l.Target == target && (method is null || l.Method == method)) return true;
        return false;
    }

    private static void Call(LaterCall l)
    {
        if (l.Call is not null) l.Call.Run();
        else MethodCache.Invoke(l.Target, l.Method!, null);
    }

    private static void Drop(LaterCall l)
    {
        // Both sides are marked: the entry, so that it is swept, and the caller's DelayedCall, so
        // that IsPending turns false.
        l.Cancelled = true;
        l.Call?.Cancel();
    }

    internal void RunLater()
    {
        if (_later.Count == 0) return;
        double now = _game.Time.TimeAsDouble;
        int n = _later.Count;
        for (int i = 0; i < n; i++)
        {
            var l = _later[i];
            // DelayedCall.Cancel only clears its own action, so the entry learns of it here.
            if (l.Call is { IsPending: false }) l.Cancelled = true;
            if (l.Cancelled || l.At > now) continue;
            if (l.Target.IsDestroyed) { Drop(l); continue; }
            // Settled before the call, so a repeating call can cancel itself and one that throws
            // keeps its schedule. The next time counts from the due time, not from now: with At
            // 1.0, Interval 0.5 and now 2.2 it runs once and is due at 1.5, catching up one run
            // per pass.
            if (l.Interval > 0) l.At += l.Interval; else l.Cancelled = true;
            // A single call is lost if its object is inactive when due; a repeating one only
            // misses this turn.
            if (!l.Target.Object.ActiveInHierarchy) { l.Call?.Cancel(); continue; }
            if (!_game.ContainFaults) { Call(l); continue; }
            try { Call(l); }
            catch (Exception e)
            {
                _game.Log.Error("Delayed call" + (l.Method is null ? "" : " " + l.Method) + " on " + l.Target.Object.Path + " failed: " + e);
            }
        }
        SweepLater();
    }

    /// <summary>A scene unloads: the sequences and delayed calls of everything that does not survive it stop.</summary>
    internal void Clear()
    {
        // Only sequences whose owner is on a persistent object and not destroyed carry on into the
        // next scene.
        foreach (var e in _running) if (Live(e) && (!e.h.Owner.Object.Persistent || e.h.Owner.IsDestroyed)) e.h.IsRunning = false;
        SweepEnded();
        foreach (var l in _later) if (!l.Target.Object.Persistent || l.Target.IsDestroyed) Drop(l);
        SweepLater();
    }
}
