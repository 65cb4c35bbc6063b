/*
 * Drives level lights whose brightness, colour or on/off state changes during play. LightAnimation
 * rewrites its light and glow each frame, while LightRays does all its work once in OnStart. The
 * porch light is split in two: PorchlightReach turns trigger entry and exit into playerInRange,
 * and CottagePorchlight checks that flag before it accepts the key. toggleFloorLights reacts to
 * the player's entry alone. Glow brightness goes through ColourBlend, and LightAnimation slows
 * down when ReducedFlicker is on.
 */
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Input;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Core;

namespace Nightreel.Game.Lights;

/// <summary>
/// A light that breathes: it eases down from its full brightness to a little below it, again and again,
/// and the glow of its emissive objects follows it.
/// </summary>
public sealed class LightAnimation : Component
{
    public Light? LightIntensity;
    public float speed = 5f;
    public float randomIntensity = 0.2f;
    public float intensityMultiplier = 1f;
    public MeshRenderer[] EmissiveObjects = [];
    public Color startColor;
    public float StartIntensity;
    public bool objectsAdded = true;

    /// <summary>
    /// Ends of the current ramp and the progress along it, from 0 to 1.
    /// </summary>
    private float _from, _to, _t;
    private bool _ending;

    protected override void OnCreate()
    {
        LightIntensity = GetComponent<Light>();
        // The first entry decides for the whole array: if it is null or has no material, no glow
        // is animated. Its emission also becomes the base colour of the others.
        objectsAdded = EmissiveObjects.Length > 0 && EmissiveObjects[0]?.Material is not null;
        if (!objectsAdded) return;
        startColor = EmissiveObjects[0].Material!.Emission;
        // Each glow gets a material of its own, so a shared one elsewhere in the level does not breathe too.
        foreach (var r in EmissiveObjects)
            if (r?.Material is not null) r.Material = r.Material.Copy(r.Material.Name + "_" + Name);
    }

    protected override void OnStart()
    {
        if (LightIntensity is null) return;
        StartIntensity = LightIntensity.Intensity;
        BeginCycle();
    }

    protected override void OnUpdate()
    {
        if (LightIntensity is null || StartIntensity == 0f && _to == 0f && _from == 0f) return;
        // The finished ramp's last value stays on screen for this frame; the new ramp is first
        // drawn on the next update.
        if (_ending) { _ending = false; BeginCycle(); return; }
        float v = _from + (_to - _from) * _t;
        LightIntensity.Intensity = v;
        if (objectsAdded)
        {
            // The light's value is linear, so it is converted before tinting: with a multiplier of
            // 1, 0.8 scales the colour by about 0.90.
            var glow = ColourBlend.Scale(startColor, ColourBlend.LinearToGamma(v * intensityMultiplier));
            foreach (var r in EmissiveObjects) if (r?.Material is not null) r.Material.Emission = glow;
        }
        // Speed is ramps per second, so 5 gives 0.2 s each; reduced flicker stretches a ramp to at
        // least 3 s.
        float rate = ReducedFlicker.On(Game) ? MathF.Min(speed, 1f / ReducedFlicker.Period) : speed;
        _t += Game.Time.DeltaTime * rate;
        if (_t >= 1f) _ending = true;
    }

    private void BeginCycle()
    {
        // Starting from the present intensity avoids a jump, so after the first ramp the light
        // wanders between random targets instead of returning to full brightness.
        _from = LightIntensity!.Intensity;
        _to = StartIntensity - Game.Random.Range(0f, randomIntensity);
        _t = 0f;
    }
}

/// <summary>Shafts of light that turn to the sun and, if asked, take its colour.</summary>
public sealed class LightRays : Component
{
    public bool AlignWithSunDirection = true;
    public bool GetColorFromSun;
    public string sunTag = "Sun";
    public Light? Sun;

    public const string NoiseOffsetX = "_Noise_OffsetX", NoiseOffsetY = "_Noise_OffsetY";

    protected override void OnStart()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer?.Material is not null) renderer.Material = renderer.Material.Copy(renderer.Material.Name + "_" + Name);
        // The sun's rotation and colour are read only here, so later changes to it are not
        // followed. With no tagged object, both stay as built.
        if (AlignWithSunDirection && !string.IsNullOrEmpty(sunTag) && Game.FindWithTag(sunTag) is { } sun)
        {
            Sun = sun.GetComponent<Light>();
            Transform.Rotation = sun.Transform.Rotation;
            if (GetColorFromSun && Sun is not null && renderer?.Material is not null) renderer.Material.Color = Sun.Color;
        }
        if (renderer?.Material is not null)
        {
            renderer.Material.SetFloat(NoiseOffsetX, Game.Random.Value);
            renderer.Material.SetFloat(NoiseOffsetY, Game.Random.Value);
        }
    }
}

/// <summary>A porch light the player switches with E while standing by it.</summary>
public sealed class CottagePorchlight : Component
{
    public Light? pointLight;
    /// <summary>The lamp's glowing glass.</summary>
    public MeshRenderer? r;
    public bool isOn;
    public bool playerInRange;
    public AudioClip? lightSwitchSound;

    private static readonly Color Yellow = new(1f, 0.92f, 0.016f);

    protected override void OnStart()
    {
        pointLight = GetComponentInChildren<Light>(includeInactive: true);
        r ??= GetComponent<MeshRenderer>();
        if (r?.Material is not null) r.Material = r.Material.Copy(r.Material.Name + "_" + Name);
        // Counts as lit only if the light is enabled and its object is active with its parents.
        isOn = pointLight is { Enabled: true } && pointLight.Object.ActiveInHierarchy;
    }

    protected override void OnUpdate()
    {
        if (!playerInRange || !Game.Input.GetKeyDown(Key.E)) return;
        Switch();
    }

    /// <summary>
    /// Does not check the player's range; OnUpdate does that before calling.
    /// </summary>
    public void Switch()
    {
        if (pointLight is null) return;
        if (lightSwitchSound is not null) SoundAt.Play(Game, lightSwitchSound, pointLight.Transform.Position);
        isOn = !isOn;
        pointLight.Enabled = isOn;
        // Through the gamma conversion, 8 scales the yellow by about 2.57 and 0.0001 by about
        // 0.015, which is nearly dark.
        if (r?.Material is not null) r.Material.Emission = ColourBlend.Scale(Yellow, ColourBlend.LinearToGamma(isOn ? 8f : 0.0001f));
    }
}

/// <summary>Tells the porch light whether the player stands close enough to reach its switch.</summary>
public sealed class PorchlightReach : Component
{
    [Required] public CottagePorchlight? Porchlight;

    protected override void OnTriggerEnter(Collider other) { if (Porchlight is not null && other.Object.CompareTag(GameTags.Player)) Porchlight.playerInRange = true; }
    protected override void OnTriggerExit(Collider other) { if (Porchlight is not null && other.Object.CompareTag(GameTags.Player)) Porchlight.playerInRange = false; }
}

/// <summary>Walking into it lights one floor and darkens another.</summary>
public sealed class toggleFloorLights : Component
{
    public SceneObject? floorToActivate;
    public SceneObject? floorToDeactivate;

    /// <summary>
    /// Works one way: leaving restores nothing, and entering again sets the same states.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(GameTags.Player)) return;
        if (Exists(floorToActivate)) floorToActivate!.SetActive(true);
        if (Exists(floorToDeactivate)) floorToDeactivate!.SetActive(false);
    }
}
