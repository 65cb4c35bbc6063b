using Nightreel.Engine;
using Nightreel.Engine.Physics;

namespace Nightreel.Game.Player;

/// <summary>
/// A volume that shows an object while an object of an awaited name passes through it, and destroys
/// both some seconds after the awaited object has left.
/// </summary>
public sealed class EventTrig : Component
{
    public SceneObject? NachObject;
    public SceneObject? Trigger;
    public bool DestroyYesNo;
    public float TimeDestroy;
    public int count;
    public float tim;

    private bool Awaited(Collider other) => Trigger is not null && other.Object.Name == Trigger.Name;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Exists(NachObject) && !DestroyYesNo && count == 0 && Awaited(other)) NachObject!.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Exists(NachObject) && !DestroyYesNo && Awaited(other)) count = 1;
    }

    protected override void OnUpdate()
    {
        if (count != 1) return;
        tim += Game.Time.DeltaTime;
        if (tim <= TimeDestroy) return;
        Game.Destroy(Trigger);
        Game.Destroy(NachObject);
        count = 0;
        tim = 0;
    }
}
