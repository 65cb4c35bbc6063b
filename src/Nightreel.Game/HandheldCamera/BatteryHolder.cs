using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Core;

namespace Nightreel.Game.HandheldCamera;

/// <summary>A battery lying in a level; taking it puts it at the back of the camera's queue.</summary>
public sealed class BatteryHolder : TapButton
{
    public Battery? m_battery;
    /// <summary>Heard from the player when the battery is taken, when set.</summary>
    public AudioClip? PickupSound;

    protected override void OnStart() => m_battery = new Battery();

    protected override void Pressed() => PickUp();

    public void PickUp()
    {
        if (Object.IsDestroyed) return;
        var camera = CineCamera.InstanceIn(Game);
        if (camera is null)
        {
            Game.Log.Warn("BatteryHolder " + Name + " found no hand-held camera in the scene; the battery stays.");
            return;
        }
        camera.AddBattery(m_battery ?? new Battery());
        if (PickupSound is not null) Game.FindWithTag(GameTags.Player)?.GetComponent<AudioSource>()?.PlayOneShot(PickupSound);
        Game.Destroy(Object);
    }
}

/// <summary>A battery the level hands over as it starts.</summary>
public sealed class BatteryStart : Component
{
    public Battery? m_battery;

    protected override void OnStart()
    {
        m_battery = new Battery();
        var camera = CineCamera.InstanceIn(Game);
        if (camera is null) Game.Log.Warn("BatteryStart " + Name + " found no hand-held camera in the scene.");
        else camera.AddBattery(m_battery);
        Game.Destroy(Object);
    }
}
