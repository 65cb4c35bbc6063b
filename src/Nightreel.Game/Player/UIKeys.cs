/*
 * Gathers the teleport points into a flat list at start and applies the first look, then answers
 * keys each frame. The arrows move an index round that list and place the player at the chosen
 * point, while 1 and 2 set the camera filter and the fog together.
 */
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Player;

/// <summary>
/// Showroom keys: 1 and 2 pick a look (camera filters and fog), the arrows teleport the player between
/// the points under <see cref="Teleports"/>, Escape leaves full screen and frees the cursor.
/// </summary>
public sealed class UIKeys : Component
{
    /// <summary>The looks: the camera filters each one switches on.</summary>
    public List<CameraFilter> PPProfiles = new() { CameraFilter.None, CameraFilter.FilmNoise };
    [Required] public SceneObject? FPC;
    [Required] public SceneObject? Teleports;
    public List<Transform> tPorts = new();
    /// <summary>
    /// Index into tPorts of the current point. Entry 0 is the Teleports object itself, so the
    /// points run from 1 to Count - 1.
    /// </summary>
    public int portCount = 1;

    private static readonly Color FogOne = new(0.0156f, 0.047f, 0.055f, 1f);
    private static readonly Color FogTwo = new(0.05f, 0.07f, 0.08f, 1f);

    protected override void OnStart()
    {
        tPorts.Clear();
        if (Teleports is not null) Collect(Teleports.Transform);
        Look(0, 0.05f, FogOne);
    }

    /// <summary>
    /// Adds a transform before its children, depth first, so nested objects become points too and
    /// hierarchy order sets the arrow order.
    /// </summary>
    private void Collect(Transform t)
    {
        tPorts.Add(t);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }

    private void Look(int profile, float density, Color fog)
    {
        var camera = Camera.Main(Game);
        // A profile past the end of the list keeps the current filters, but the fog below still
        // changes.
        if (camera is not null && profile < PPProfiles.Count) camera.Filters = PPProfiles[profile];
        Game.Render.FogMode = FogMode.Exponential;
        Game.Render.FogDensity = density;
        Game.Render.FogColor = fog;
    }

    protected override void OnUpdate()
    {
        var input = Game.Input;
        if (input.GetKeyDown(Key.Alpha1)) Look(0, 0.05f, FogOne);
        if (input.GetKeyDown(Key.Alpha2)) Look(1, 0.07f, FogTwo);
        int last = tPorts.Count - 1;
        // Wraps at both ends without landing on 0: with three points last is 3, so Left goes from
        // 1 to 3 and Right from 3 to 1.
        if (last >= 1 && input.GetKeyDown(Key.Left)) { portCount = portCount <= 1 ? last : portCount - 1; Teleport(); }
        if (last >= 1 && input.GetKeyDown(Key.Right)) { portCount = portCount >= last ? 1 : portCount + 1; Teleport(); }
        if (input.GetKeyDown(Key.Escape))
        {
            Game.Screen.SetResolution(Game.Screen.Width, Game.Screen.Height, FullScreenMode.Windowed);
            Game.Screen.CursorVisible = true;
            Game.Input.PointerLocked = false;
        }
    }

    private void Teleport()
    {
        if (FPC is null) return;
        var point = tPorts[portCount];
        FPC.Transform.SetPositionAndRotation(point.Position, point.Rotation);
        FPC.GetComponent<Player.CharacterMotor>()?.Halt();
        // The camera gets the point's heading and a level pitch, as it holds its own look.
        FPC.GetComponentInChildren<FirstPersonCamera>(true)?.SetLook(point.EulerAngles.Y, 0);
    }
}
