using System.Collections.Concurrent;
using System.Reflection;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;

namespace Nightreel.Engine.Input;

/// <summary>
/// Turns the player's clicks into taps on colliders: a press calls <c>OnTap</c> on the components of the
/// collider under the pointer, and a release over the same collider calls <c>OnTapRelease</c>. While the
/// pointer is free the ray goes through the mouse; while it is locked, through the middle of the view,
/// and E presses like the left button. Trigger volumes without tap handlers let the ray pass; solid colliders
/// stop it. Nothing is tapped through a widget.
/// </summary>
public sealed class TapRouter
{
    private static readonly ConcurrentDictionary<Type, bool> Handles = new();
    private readonly Game _game;
    private readonly RaycastHit[] _hits = new RaycastHit[16];
    private Source _source;

    public TapRouter(Game game) => _game = game;

    /// <summary>How far the middle of the view reaches while the pointer is locked, in metres.</summary>
    public float LockedDistance = 3f;
    /// <summary>How far the pointer reaches while it is free.</summary>
    public float FreeDistance = 1000f;
    public int LayerMask = PhysicsWorld.DefaultRaycastLayers;

    /// <summary>The collider that was pressed and not yet released.</summary>
    public Collider? Pressed { get; private set; }

    private enum Source { None, Mouse, Key }

    public void Update()
    {
        var input = _game.Input;
        bool locked = input.PointerLocked;
        if (Pressed is null)
        {
            var source = input.GetMouseButtonDown(0) ? Source.Mouse : locked && input.GetKeyDown(Key.E) ? Source.Key : Source.None;
            if (source == Source.None || (source == Source.Mouse && _game.Ui.PointerOverWidget)) return;
            var target = Target();
            if (target is null) return;
            Pressed = target;
            _source = source;
            Send(target.Object, release: false);
            return;
        }
        bool released = _source == Source.Mouse ? !input.GetMouseButton(0) : !input.GetKey(Key.E);
        if (!released) return;
        var pressed = Pressed;
        var by = _source;
        Pressed = null;
        _source = Source.None;
        if (!Component.Exists(pressed) || !pressed.IsActiveAndEnabled) return;
        if (by == Source.Mouse && _game.Ui.PointerOverWidget) return;
        if (Target() == pressed) Send(pressed.Object, release: true);
    }

    /// <summary>The collider the pointer (or crosshair) is on and that answers taps, if any.</summary>
    public Collider? Target()
    {
        var camera = Camera.Main(_game);
        if (camera is null) return null;
        bool locked = _game.Input.PointerLocked;
        var ray = locked ? camera.CentreRay() : camera.ScreenPointToRay(_game.Input.MousePosition);
        int n = _game.Physics.RaycastAll(ray, _hits, locked ? LockedDistance : FreeDistance, LayerMask, hitTriggers: true);
        Collider? found = null;
        for (int i = 0; i < n; i++)
        {
            var c = _hits[i].Collider;
            if (AnswersTaps(c.Object)) { found = c; break; }
            if (!c.IsTrigger) break;
        }
        Array.Clear(_hits, 0, n);
        return found;
    }

    private static bool AnswersTaps(SceneObject o)
    {
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsActiveAndEnabled && Handles.GetOrAdd(list[i].GetType(), OverridesTap)) return true;
        return false;
    }

    private static bool OverridesTap(Type t)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        return t.GetMethod("OnTap", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component)
            || t.GetMethod("OnTapRelease", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
    }

    private static void Send(SceneObject o, bool release)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            if (release) c.OnTapRelease(); else c.OnTap();
        }
    }
}
