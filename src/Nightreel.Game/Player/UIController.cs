using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;

namespace Nightreel.Game.Player;

/// <summary>
/// The showroom browser: shows one child of the holder at a time with its name, X and Z step through
/// them, Q and E switch between day and night.
/// </summary>
public sealed class UIController : Component
{
    public Light? directionalLight;
    /// <summary>Raised when Q or E switches the sky, for whatever shows reflections of it.</summary>
    public readonly GameEvent SkyChanged = new();
    /// <summary>The sky's colour is the main camera's background.</summary>
    public Material? daySkyboxMaterial, nightSkyboxMaterial;
    [Required] public SceneObject? holder;
    public Label? text;
    public List<SceneObject> showcased = new();
    public int activeNumber;

    protected override void OnStart()
    {
        showcased.Clear();
        if (holder is not null)
            for (int i = 0; i < holder.Transform.ChildCount; i++) showcased.Add(holder.Transform.GetChild(i).Object);
        Show();
    }

    private void Show()
    {
        for (int i = 0; i < showcased.Count; i++)
        {
            bool on = i == activeNumber;
            showcased[i].SetActive(on);
            if (on && text is not null) text.Text = showcased[i].Name;
        }
    }

    protected override void OnUpdate()
    {
        var input = Game.Input;
        if (input.GetKeyDown(Key.Q)) Sky(day: true);
        if (input.GetKeyDown(Key.E)) Sky(day: false);
        if (showcased.Count == 0) return;
        if (input.GetKeyDown(Key.X)) { activeNumber = (activeNumber + 1) % showcased.Count; Show(); }
        if (input.GetKeyDown(Key.Z)) { activeNumber = (activeNumber - 1 + showcased.Count) % showcased.Count; Show(); }
    }

    private void Sky(bool day)
    {
        if (directionalLight is not null) directionalLight.Enabled = day;
        var sky = day ? daySkyboxMaterial : nightSkyboxMaterial;
        var camera = Camera.Main(Game);
        if (sky is not null && camera is not null) camera.Background = sky.Color;
        SkyChanged.Invoke();
    }
}
