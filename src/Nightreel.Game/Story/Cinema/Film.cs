using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Story.Cinema;

/// <summary>
/// One of the films the game makes itself: a small set with a scripted camera moving through it, drawn
/// live through the camera's filters. It is switched off until a player shows it; while it runs its
/// camera is the one that draws and the scene's other cameras wait.
/// </summary>
public sealed class Film : Component
{
    [Required] public Camera? Camera;
    public float Length = 10f;
    /// <summary>The picture's width over its height; the rest of the window is the player's background.</summary>
    public float Aspect = 16f / 9f;

    private readonly List<Camera> _held = new();

    public bool Running { get; private set; }

    public void Begin()
    {
        if (Running) return;
        Running = true;
        _held.Clear();
        var all = new List<Camera>();
        Game.World.FindObjectsOfType(all);
        foreach (var c in all)
            if (c != Camera && c.Enabled) { c.Enabled = false; _held.Add(c); }
        Object.SetActive(true);
        if (Camera is not null) Camera.Enabled = true;
    }

    public void End()
    {
        if (!Running) return;
        Running = false;
        Object.SetActive(false);
        foreach (var c in _held) if (Exists(c)) c.Enabled = true;
        _held.Clear();
    }
}
