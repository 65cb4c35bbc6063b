using Nightreel.Engine;
using Nightreel.Engine.Physics;
using Nightreel.Game.Content;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story.Phone;

/// <summary>
/// The pause control the calls lock: its collider stands for it, and while the collider is off the back key
/// does not open the pause menu (a call paused halfway would leave its voice running past frozen captions).
/// </summary>
public sealed class PauseControl : Component
{
    private BoxCollider? _collider;
    private OnMenu? _menu;
    private bool _locked;

    public static SceneObject Build(SceneBuilder s, string name = "PauseControl")
    {
        var o = s.Object(name).Layer(Layers.IgnoreRaycast);
        o.Add<BoxCollider>(c => { c.Size = new System.Numerics.Vector3(0.01f, 0.01f, 0.01f); c.IsTrigger = true; });
        o.Add<PauseControl>();
        return o;
    }

    protected override void OnStart() => _collider = GetComponent<BoxCollider>();

    protected override void OnUpdate()
    {
        bool locked = _collider is { Enabled: false };
        if (locked == _locked) return;
        _menu ??= Game.World.FindObjectOfType<OnMenu>();
        if (_menu is null || _menu.IsOpen) return;
        _locked = locked;
        _menu.Enabled = !locked;
    }
}
