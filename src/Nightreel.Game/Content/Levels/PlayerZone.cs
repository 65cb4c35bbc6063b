using System.Numerics;
using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Content.Levels;

/// <summary>
/// A box of the level that reacts when the player walks into it: it switches objects on and off and
/// raises <see cref="Entered"/>. It reacts once unless <see cref="Once"/> is cleared.
/// </summary>
public sealed class PlayerZone : Component
{
    /// <summary>The box's size around the object's position.</summary>
    public Vector3 Size = new(2f, 3f, 2f);
    public SceneObject?[] Activate = [];
    public SceneObject?[] Deactivate = [];
    public readonly GameEvent Entered = new();
    public bool Once = true;

    private SceneObject? _player;
    private bool _inside;

    public bool Fired { get; private set; }

    protected override void OnUpdate()
    {
        if (Fired && Once) return;
        if (!Exists(_player)) _player = Game.FindWithTag(GameTags.Player);
        if (_player is null) return;
        // The player's position is at its feet; the middle of the body is what walks into a box.
        bool inside = Contains(_player.Transform.Position + new Vector3(0, 0.9f, 0));
        if (inside && !_inside) Fire();
        _inside = inside;
    }

    public bool Contains(Vector3 p)
    {
        var d = Vector3.Abs(p - Transform.Position);
        var h = Size / 2f;
        return d.X <= h.X && d.Y <= h.Y && d.Z <= h.Z;
    }

    private void Fire()
    {
        Fired = true;
        foreach (var o in Deactivate) if (Exists(o)) o!.SetActive(false);
        foreach (var o in Activate) if (Exists(o)) o!.SetActive(true);
        Entered.Invoke();
    }
}
