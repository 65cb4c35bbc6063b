namespace Nightreel.Game.Doors;

/// <summary>The key door that may rest partly open when the level starts; only <see cref="KeyDoor.Unlock"/> unlocks it.</summary>
public sealed class DoorScriptV2 : KeyDoor
{
    protected override void StartPose()
    {
        if (controls.OpenedAtStart <= 0f || doorAnimation is null) return;
        var state = doorAnimation[AnimationNames.OpeningAnim];
        if (state is null) return;
        state.NormalizedTime = controls.OpenedAtStart;
        state.Speed = 0f;
        doorAnimation.Play(AnimationNames.OpeningAnim);
    }
}
